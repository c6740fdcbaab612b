using Tulvane.Engine.Core;
using Tulvane.Match3.Model.Finders;
using Tulvane.Match3.Model.Items.Chips;
using Tulvane.Util;

namespace Tulvane.Match3.Contracts.Effects.Bonuses;

/// <summary>
/// BONUS_LIGHT_DESTROY: a line blast. Every listed cell is reported once, by its own timer, after
/// 0.07 s + 0.07 s per world unit of distance from the light's cell, plus 0.066 s when it lies in neither the
/// light's row nor its column; cells due together are reported in list order. The critical point comes when the
/// light's view is gone and every cell is reported; completion when the line views end too.
/// </summary>
public interface ILightDestroyEffect : IEffect
{
    /// <summary>Raised with the grid position of each reported cell.</summary>
    ListenerList<IndexPoint> OnComingToCellListeners { get; }

    /// <summary>The light (item <paramref name="id"/>) plays its end and shrinks away over 0.35 s while its finder's cells are reported.</summary>
    void Start(int id, FinderCellsToHitByLight cellsFinder);

    /// <summary>Starts the next <see cref="SimpleStart"/> from this cell instead of a light item.</summary>
    void SetFrom(IndexPoint cell);

    /// <summary>The same presentation without a light item, in the given colour (the line boosters).</summary>
    void SimpleStart(FinderCellsToHitByLight cellsFinder, ChipColor color);
}
