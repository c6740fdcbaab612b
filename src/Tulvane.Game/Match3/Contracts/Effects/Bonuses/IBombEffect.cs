using Tulvane.Engine.Core;
using Tulvane.Match3.Model.Cells;
using Tulvane.Match3.Model.Finders;

namespace Tulvane.Match3.Contracts.Effects.Bonuses;

/// <summary>
/// BOMB_EFFECT: a bomb's blast. Every listed cell, in list order, is reported after 0.37 s + (d − 1) × 0.099 s,
/// d being its Chebyshev distance from the bomb's cell (the finder's executing point); the critical point comes when
/// the longest of these delays has run out.
/// </summary>
public interface IBombEffect : IEffect
{
    /// <summary>Raised with each reported cell.</summary>
    ListenerList<Cell> OnCellReachListeners { get; }

    /// <summary>The first blast: the bomb (item <paramref name="id"/>) shakes and stays.</summary>
    void PlayUpdate(int id, FinderCellsToHit cellsFinder);

    /// <summary>The last blast: the bomb stops shaking and shrinks away over 0.6 s.</summary>
    void PlayDestroy(int id, FinderCellsToHit cellsFinder);
}
