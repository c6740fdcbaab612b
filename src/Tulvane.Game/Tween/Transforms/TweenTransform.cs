using Tulvane.Engine.Core;

namespace Tulvane.Tween.Transforms;

/// <summary>
/// The common part of the transform kinds: each drives one property of an <see cref="ITweenTransform"/> and keeps
/// its spent objects in a pool of its own, named after the kind ("TweenTransformScale.Pool"), which registers its
/// reset when it is first used.
/// </summary>
/// <typeparam name="TSelf">The kind itself.</typeparam>
/// <typeparam name="TValue">The driven value.</typeparam>
public abstract class TweenTransform<TSelf, TValue> : TweenTargetLerp<ITweenTransform, TValue>
    where TSelf : TweenTransform<TSelf, TValue>
    where TValue : struct
{
    private static readonly ProcessPool<TSelf> Pool = new(typeof(TSelf).Name + ".Pool");

    private protected TweenTransform()
    {
    }

    /// <summary>The kind's pooled object returned last, or a new one from <paramref name="make"/> when the pool is empty.</summary>
    private protected static TSelf Take(Func<TSelf> make) => Pool.TryTake(out var pooled) ? pooled : make();

    private protected sealed override void Recycle() => Pool.Return((TSelf)this);
}
