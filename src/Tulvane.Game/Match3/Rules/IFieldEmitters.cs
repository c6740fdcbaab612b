using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Chips;

namespace Tulvane.Match3.Rules;

/// <summary>What the field model asks of the level's emitter rules.</summary>
public interface IFieldEmitters
{
    /// <summary>Appends the chip type of every shooter: rules in the order they were added, shooters in list order.</summary>
    void FillShooterChipTypes(List<ItemType> into);

    /// <summary>Appends the colours of the default rule's colour list, in list order.</summary>
    void FillDefaultColors(List<ChipColor> into);

    /// <summary>Forgets the level's rules before the next level.</summary>
    void Clear()
    {
    }
}
