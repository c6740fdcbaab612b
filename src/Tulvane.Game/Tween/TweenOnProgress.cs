/*
 * Passes a timer's eased progress unchanged to a callback: Create arms a pooled or new object,
 * Update invokes the callback, and the inherited Kill ends in ReturnToPool.
 */
using Tulvane.Engine.Core;

namespace Tulvane.Tween;

/// <summary>Hands the eased progress to a callback at every step of its timer (<see cref="ZorvTween.DoProgress"/>).</summary>
public sealed class TweenOnProgress : Tween
{
    private static readonly ProcessPool<TweenOnProgress> Pool = new($"{nameof(TweenOnProgress)}.Pool");

    private TweenOnProgress()
    {
    }

    public Action<float>? OnProgress { get; private set; }

    public static TweenOnProgress Create(Action<float> onProgress)
    {
        var tween = Pool.TryTake(out var pooled) ? pooled : new TweenOnProgress();
        tween.Revive();
        tween.OnProgress = onProgress;
        return tween;
    }

    public override void Update(float progress) => OnProgress?.Invoke(progress);

    protected override void ReturnToPool()
    {
        // Dropped before the return, so a resting object does not keep the callback and its
        // captures alive.
        OnProgress = null;
        Pool.Return(this);
    }
}
