using Tulvane.Match3.Contracts;
using Tulvane.Tween;
using Tulvane.Util;

namespace Tulvane.Match3.View.Headless;

/// <summary>
/// The base of the headless plain views: the lifecycle of <see cref="IView"/> and a timer tween of the
/// <see cref="ZorvTweenGroup.Match3"/> group, so a view's callbacks come on later ticks, never inside the call that plays it.
/// </summary>
public abstract class HeadlessView : IView
{
    private HeadlessFieldViews? _owner;
    private ZorvTween? _tween;

    public ViewType Type { get; private set; }

    /// <summary>The cell the view was last placed on; null until placed.</summary>
    public IndexPoint? Position { get; private set; }

    public void SetPositionByCell(IndexPoint cell) => Position = cell.Clone();

    public bool IsDead() => _owner is null;

    public void Kill()
    {
        var owner = _owner ?? throw new InvalidOperationException("View already Killed. " + this);
        Release();
        owner.OnKilled(this);
    }

    public override string ToString() => $"{GetType().Name}({Type})";

    internal void Bind(HeadlessFieldViews owner, ViewType type)
    {
        _owner = owner;
        Type = type;
    }

    /// <summary>Stops the timers, forgets the state and unbinds; no callback runs.</summary>
    internal void Release()
    {
        _tween?.Kill();
        _tween = null;
        Position = null;
        OnRelease();
        _owner = null;
    }

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/>, on a later tick.</summary>
    protected void After(float seconds, Action action)
    {
        _tween ??= ZorvTween.Create(ZorvTweenGroup.Match3);
        _tween.DoAfter(action, Math.Max(0f, seconds));
    }

    /// <summary>Resets the kind's own state for the pool.</summary>
    protected virtual void OnRelease()
    {
    }
}
