using Tulvane.Match3.Model.Items.Chips;

namespace Tulvane.Match3.Model.Finders;

/// <summary>What the finders ask of a sun bonus (SUN): the colour it will destroy, NONE until chosen.</summary>
public interface ISunBonus
{
    ChipColor ColorToHit { get; }

    void SetColorToHit(ChipColor colorToHit);
}
