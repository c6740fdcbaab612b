using Tulvane.Engine.Core;
using Tulvane.Match3.Model.Finders;
using Tulvane.Match3.Model.Items;
using Tulvane.Util;

namespace Tulvane.Match3.Contracts.Effects.Bonuses;

/// <summary>
/// BONUS_SUN_SUN_DESTROY: the whole-field blast of two suns. Every listed cell is reported after
/// 0.1 s + 0.05 s × (|ΔI| + |ΔJ|) from the union's cell; the union's big animation signals the critical point and
/// removes its view at its end; completes when the view is gone and no cell timer runs.
/// </summary>
public interface IBonusUnionSunSunDestroyEffect : IEffect
{
    /// <summary>Raised with the grid position of each reported cell.</summary>
    ListenerList<IndexPoint> OnComingToCellListeners { get; }

    /// <summary>Starts the blast of <paramref name="union"/> over its finder's cells.</summary>
    void Start(Item union, FinderCellsToHit cellsFinder);
}
