using Tulvane.Match3.Model.Items;

namespace Tulvane.Match3.Contracts.Effects.Bonuses;

/// <summary>BONUS_CREATE: builds the view of a new bonus in the cell with a linear index; completes when the appearance ends.</summary>
public interface IBonusCreateEffect : IEffect
{
    /// <summary>Set before starting: the creation is shown as made by a sun.</summary>
    bool CreatedBySun { get; set; }

    void Start(ItemModel model, int cellIndex);

    /// <summary>The same, first removing the view of item <paramref name="fromChipId"/>.</summary>
    void Start(ItemModel model, int cellIndex, int fromChipId);

    /// <summary>The same after the view of item <paramref name="bySwapWithChip"/> has moved into the cell of <paramref name="fromChipId"/>.</summary>
    void Start(ItemModel model, int cellIndex, int fromChipId, int bySwapWithChip);
}
