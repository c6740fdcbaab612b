using Tulvane.Engine.Core;
using Tulvane.Match3.Model.Finders;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Chips;

namespace Tulvane.Match3.Contracts.Effects.Bonuses;

/// <summary>
/// BONUS_SUN_DESTROY: a sun's blast. For the k-th of N listed cells a leaf leaves after k × 0.6 / N s and arrives
/// after min(max(0.2 × distance, 0.2), 0.6 − 0.6 / N) s more (coming-to-cell); 1.3 s after the start every listed
/// cell is reported hit, in list order. Completes when the sun's view is gone, no leaf flies, no creation started by
/// <see cref="StartCreateBonusEffect"/> runs and the hits are reported. An empty list plays a quick end and reports nothing.
/// </summary>
public interface IBonusSunDestroyEffect : IEffect
{
    /// <summary>Raised with a cell's linear index when its leaf arrives.</summary>
    ListenerList<int> OnComingToCellListeners { get; }

    /// <summary>Raised with each listed cell's linear index, 1.3 s after the start.</summary>
    ListenerList<int> OnCellHitListeners { get; }

    /// <summary>Raised with the cell's linear index when a creation started by <see cref="StartCreateBonusEffect"/> completes.</summary>
    ListenerList<int> OnCreateBonusAtCellListeners { get; }

    void Start(int id, FinderCellsToHit cellsFinder, ChipColor color);

    /// <summary>Starts a BONUS_CREATE effect marked as created by a sun for the new bonus's model in the cell.</summary>
    void StartCreateBonusEffect(ItemModel model, int cellIndex, int fromChipId);
}
