using Tulvane.Engine.Core;

namespace Tulvane.Match3.Contracts;

/// <summary>
/// A pooled, timed presentation of one logic event, taken from <see cref="IFieldEffects.Create"/> and started by
/// the start operation of its kind. Lifecycle: created (registered, before its critical point) → started →
/// critical point (<see cref="OnCompleteCriticalListeners"/>; the turn stops waiting on it) → complete
/// (<see cref="OnCompleteListeners"/>) → killed (back in its pool; <see cref="IsDead"/> true). The registry kills
/// an effect once its completion listeners have run; a caller that keeps a running effect (a shake) kills it itself.
/// Cell reports of an effect arrive on later timer ticks, never inside its start call.
/// </summary>
public interface IEffect
{
    EffectType Type { get; }

    /// <summary>Raised with the effect when it completes.</summary>
    ListenerList<IEffect> OnCompleteListeners { get; }

    /// <summary>Raised with the effect when it passes its critical point (at the latest when it completes).</summary>
    ListenerList<IEffect> OnCompleteCriticalListeners { get; }

    /// <summary>Ends the effect now: passes the critical point if it has not, then completes.</summary>
    void Complete();

    /// <summary>True while the effect is bound to no field view, that is after it was killed.</summary>
    bool IsDead();

    /// <summary>Stops it, clears it and returns it to its pool; fails with "ActView already Killed. " followed by the effect when dead already.</summary>
    void Kill();
}
