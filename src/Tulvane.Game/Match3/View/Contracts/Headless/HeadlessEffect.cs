using Tulvane.Engine.Core;
using Tulvane.Tween;

namespace Tulvane.Match3.View.Contracts.Headless;

/// <summary>
/// The base of the headless effects: the lifecycle of <see cref="IEffect"/> and the timers, which run on one tween of
/// the <see cref="ZorvTweenGroup.Match3"/> group per start, so every report comes on a later timer tick, never inside
/// the start call. Timers due in the same tick fire in the order they were started.
/// </summary>
public abstract class HeadlessEffect : IEffect
{
    private HeadlessFieldEffects? _owner;
    private ZorvTween? _tween;

    public EffectType Type { get; private set; }

    public ListenerList<IEffect> OnCompleteListeners { get; } = new();

    public ListenerList<IEffect> OnCompleteCriticalListeners { get; } = new();

    /// <summary>True once the effect has passed its critical point in this life.</summary>
    public bool PassedCritical { get; private set; }

    /// <summary>True once the effect has completed in this life.</summary>
    public bool Completed { get; private set; }

    /// <summary>The view the effect is bound to; a dead effect has none.</summary>
    protected HeadlessFieldView View => _owner?.View ?? throw new InvalidOperationException($"{this} is dead: it is bound to no field view");

    /// <summary>The registry the effect is bound to.</summary>
    protected HeadlessFieldEffects Owner => _owner ?? throw new InvalidOperationException($"{this} is dead: it is bound to no field view");

    public bool IsDead() => _owner is null;

    /// <summary>Passes the critical point now (once): the registry stops counting the effect as playing.</summary>
    public void PassCritical()
    {
        if (PassedCritical || _owner is null)
        {
            return;
        }

        PassedCritical = true;
        _owner.OnPassedCritical(this);
        OnCompleteCriticalListeners.Raise(this);
    }

    public void Complete()
    {
        if (Completed || _owner is null)
        {
            return;
        }

        PassCritical();
        Completed = true;
        OnCompleteListeners.Raise(this);
        if (_owner is not null)
        {
            Kill();
        }
    }

    public void Kill()
    {
        var owner = _owner ?? throw new InvalidOperationException("ActView already Killed. " + this);
        var wasCritical = PassedCritical;
        Release();
        owner.OnKilled(this, wasCritical);
    }

    public override string ToString() => $"{GetType().Name}({Type})";

    internal void Bind(HeadlessFieldEffects owner, EffectType type)
    {
        _owner = owner;
        Type = type;
    }

    /// <summary>Stops the timers, forgets the listeners and the state, and unbinds; no callback runs.</summary>
    internal void Release()
    {
        _tween?.Kill();
        _tween = null;
        OnCompleteListeners.Clear();
        OnCompleteCriticalListeners.Clear();
        PassedCritical = false;
        Completed = false;
        OnRelease();
        _owner = null;
    }

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/>, on a later tick.</summary>
    protected void After(float seconds, Action action)
    {
        _tween ??= ZorvTween.Create(ZorvTweenGroup.Match3);
        _tween.DoAfter(action, Math.Max(0f, seconds));
    }

    /// <summary>Completes after <paramref name="seconds"/>.</summary>
    protected void CompleteAfter(float seconds) => After(seconds, Complete);

    /// <summary>Resets the kind's own state for the pool.</summary>
    protected virtual void OnRelease()
    {
    }
}
