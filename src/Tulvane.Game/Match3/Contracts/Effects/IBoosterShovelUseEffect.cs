using Tulvane.Engine.Core;

namespace Tulvane.Match3.Contracts.Effects;

/// <summary>BOOSTER_SHOVEL_USE: plays the shovel on a cell, reports the hit once, then passes its critical point.</summary>
public interface IBoosterShovelUseEffect : IEffect
{
    ListenerList OnHitListeners { get; }

    void Start(int cellIndex);
}
