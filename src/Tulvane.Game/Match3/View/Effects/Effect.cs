using Tulvane.Engine.Core;
using Tulvane.Match3.Contracts;
using Tulvane.Match3.View.Views;
using Tulvane.Tween;
using Tulvane.Util;

namespace Tulvane.Match3.View.Effects;

/// <summary>
/// The base of every effect, in the window and headless alike: the lifecycle of <see cref="IEffect"/>, the
/// critical-point bookkeeping with its registry and the timers. Lifecycle: taken from its registry's pool or made by
/// <see cref="EffectFactory"/> (dead) → bound and registered by <see cref="FieldEffects.Create"/> (alive, counted as
/// playing) → started by its kind's start operation → <see cref="CompleteCritical"/> at most once (the rules stop
/// waiting on it) → <see cref="Complete"/> or <see cref="Kill"/> (cleared, back in its registry's pool). A kind that
/// draws works through <see cref="FieldView"/>; when it is null (the headless display) the kind skips its drawing
/// and runs exactly the same timers, so a level keeps the same pace with and without a window. All timers run on
/// one tween of the <see cref="ZorvTweenGroup.Match3"/> group per life, so pausing that group pauses every effect.
/// </summary>
public class Effect : IEffect
{
    private static readonly Action<float> NoProgress = static _ => { };

    private FieldEffects? _registry;
    private ZorvTween? _tween;

    // Made on first use and kept for the pooled effect's lives, so timers allocate no delegate per start.
    private Action? _complete;
    private Action? _completeCritical;

    /// <summary>The process-wide pool of idle effects of the window's display, by kind.</summary>
    public static ObjectsPool<EffectType, Effect> Pool { get; } = new();

    static Effect() => ProcessState.Register("Effect.Pool", ClearCache);

    public EffectType Type { get; private set; }

    /// <summary>The kind the effect was created for (the same as <see cref="Type"/>).</summary>
    public EffectType EffectType => Type;

    /// <summary>The field view the effect draws on; null while dead and on the headless display.</summary>
    public FieldView? FieldView { get; private set; }

    /// <summary>The view of the item with the id on the effect's field view; null without a field view or without such a view.</summary>
    public ItemView? FindItemView(int id) => FieldView?.Items.Find(id);

    /// <summary>The registry the effect is alive in; null exactly while dead.</summary>
    public FieldEffects? Registry => _registry;

    /// <summary>True once the effect has reached its critical point in this life.</summary>
    public bool CompletedCritical { get; private set; }

    /// <summary>True once the effect has completed in this life.</summary>
    public bool Completed { get; private set; }

    public ListenerList<IEffect> OnKillListeners { get; } = new();

    public ListenerList<IEffect> OnCompleteListeners { get; } = new();

    public ListenerList<IEffect> OnCompleteCriticalListeners { get; } = new();

    /// <summary>The effect's tween for this life, taken on first use and killed when the effect is cleared.</summary>
    protected ZorvTween Tween => _tween ??= ZorvTween.Create(ZorvTweenGroup.Match3);

    /// <summary>The registry, for kinds that start other effects; fails on a dead effect.</summary>
    /// <summary>The world distance between the views of two cells; without cell views, the grid distance times the registry's cell side.</summary>
    protected float WorldDistance(IndexPoint a, IndexPoint b)
    {
        var field = FieldView;
        if (field != null && field.Cells.Find(a) is { } from && field.Cells.Find(b) is { } to)
        {
            return System.Numerics.Vector3.Distance(from.Position, to.Position);
        }

        var di = a.I - b.I;
        var dj = a.J - b.J;
        return Owner.CellSide * MathF.Sqrt((di * di) + (dj * dj));
    }

    protected FieldEffects Owner => _registry ?? throw new InvalidOperationException($"{this} is dead: it is bound to no field view");

    /// <summary>Empties the window display's pools of every kind (cache clearing and skin changes).</summary>
    public static void ClearCache() => Pool.Clear();

    public bool IsDead() => _registry is null;

    /// <summary>
    /// Marks the critical point and raises <see cref="OnCompleteCriticalListeners"/>. A second call in one life is a
    /// fault of the kind: it is logged and ignored, so the registry's count never falls twice for one effect.
    /// </summary>
    public void CompleteCritical()
    {
        if (_registry is null)
        {
            return;
        }

        if (CompletedCritical)
        {
            Log.Message("[FieldEffects] a second critical point of " + GetType().Name + " (" + Type + ") is ignored");
            return;
        }

        CompletedCritical = true;
        _registry.OnEffectCompleteCritical(this);
        OnCompleteCriticalListeners.Raise(this);
    }

    /// <summary>Reaches the critical point after <paramref name="delay"/> seconds, on a later tick.</summary>
    public void CompleteCriticalAfter(float delay) => Tween.DoAfter(_completeCritical ??= CompleteCritical, Math.Max(0f, delay));

    /// <summary>
    /// Passes the critical point if it has not, raises <see cref="OnCompleteListeners"/> and kills the effect (a
    /// completion listener still sees it alive). Completing a dead or completed effect does nothing.
    /// </summary>
    public void Complete()
    {
        if (Completed || _registry is null)
        {
            return;
        }

        if (!CompletedCritical)
        {
            CompleteCritical();
        }

        Completed = true;
        OnCompleteListeners.Raise(this);
        if (_registry is not null)
        {
            Kill();
        }
    }

    /// <summary>Raises <see cref="OnKillListeners"/>, clears the effect and returns it to its registry's pool.</summary>
    /// <exception cref="InvalidOperationException">"ActView already Killed. " and the class, for a dead effect.</exception>
    public void Kill()
    {
        var registry = _registry ?? throw new InvalidOperationException("ActView already Killed. " + GetType().Name);
        var type = Type;
        registry.OnEffectKilled(this, CompletedCritical);
        OnKillListeners.Raise(this);
        Clear();
        registry.Pool.Push(type, this);
    }

    /// <summary>Plays a sound once through the field view's sound assistant (nothing on the headless display).</summary>
    public void PlaySound(string id, bool loop = false) => FieldView?.Sounds?.PlaySound(id, loop);

    /// <summary>Stops a sound through the field view's sound assistant (nothing on the headless display).</summary>
    public void StopSound(string id) => FieldView?.Sounds?.StopSound(id);

    public override string ToString() => $"{GetType().Name}({Type})";

    internal void Bind(FieldEffects registry, EffectType type, FieldView? fieldView)
    {
        _registry = registry;
        Type = type;
        FieldView = fieldView;
    }

    /// <summary>
    /// Releases the life: the kinds drop what they hold and call this last or first as their own order needs; the base
    /// drops the listeners, the field view, the registry and the flags and stops every timer without a callback.
    /// </summary>
    protected internal virtual void Clear()
    {
        _tween?.Kill();
        _tween = null;
        OnKillListeners.Clear();
        OnCompleteListeners.Clear();
        OnCompleteCriticalListeners.Clear();
        CompletedCritical = false;
        Completed = false;
        FieldView = null;
        _registry = null;
    }

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/>, on a later tick (0: the next one).</summary>
    protected void After(float seconds, Action action) => Tween.DoAfter(action, Math.Max(0f, seconds));

    /// <summary>Completes after <paramref name="seconds"/>.</summary>
    protected void CompleteAfter(float seconds) => After(seconds, CompleteAction);

    /// <summary><see cref="Complete"/> as a callback, made once per effect.</summary>
    protected Action CompleteAction => _complete ??= Complete;

    /// <summary>
    /// A timer that draws nothing and lasts <paramref name="duration"/>: what a kind starts in place of a view's
    /// animation when it has no view, so its tween ends on the same tick either way.
    /// </summary>
    protected Tic Hold(float duration) => Tween.DoProgress(NoProgress, duration);
}
