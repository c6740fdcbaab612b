using Tulvane.Engine.Core;
using Tulvane.Match3.Model.Finders;
using Tulvane.Util;

namespace Tulvane.Match3.Contracts.Effects;

/// <summary>BOOSTER_RAKE_USE: sweeps the rake's row and column outwards from the point, reporting each reached cell; completes at the end.</summary>
public interface IBoosterRakeUseEffect : IEffect
{
    /// <summary>Raised with a reached cell's linear index.</summary>
    ListenerList<int> OnReachCellListeners { get; }

    void Start(FinderCellsToHitByRake finder, IndexPoint executionPoint);
}
