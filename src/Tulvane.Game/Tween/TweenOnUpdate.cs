/*
 * Runs a parameterless callback once per Update; Create arms a pooled or new object, and the
 * inherited Kill hands it back through ReturnToPool.
 */
using Tulvane.Engine.Core;

namespace Tulvane.Tween;

/// <summary>Calls a callback at every step of its timer, ignoring the progress (<see cref="ZorvTween.DoFunc"/>).</summary>
public sealed class TweenOnUpdate : Tween
{
    private static readonly ProcessPool<TweenOnUpdate> Pool = new($"{nameof(TweenOnUpdate)}.Pool");

    private TweenOnUpdate()
    {
    }

    public Action? OnUpdate { get; private set; }

    public static TweenOnUpdate Create(Action onUpdate)
    {
        var tween = Pool.TryTake(out var pooled) ? pooled : new TweenOnUpdate();
        // Clears the pooled flag that Kill set; without this, the next Kill of a reused object
        // would throw.
        tween.Revive();
        tween.OnUpdate = onUpdate;
        return tween;
    }

    public override void Update(float progress) => OnUpdate?.Invoke();

    protected override void ReturnToPool()
    {
        OnUpdate = null;
        Pool.Return(this);
    }
}
