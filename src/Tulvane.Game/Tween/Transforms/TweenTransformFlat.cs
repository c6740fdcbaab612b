using System.Numerics;

namespace Tulvane.Tween.Transforms;

/// <summary>
/// The transform kinds that drive the x and y of a vector property (the world and local positions, the local
/// scale), linearly in the eased progress; the kind says which property it reads and what it writes as z.
/// </summary>
/// <typeparam name="TSelf">The kind itself.</typeparam>
public abstract class TweenTransformFlat<TSelf> : TweenTransform<TSelf, Vector2>
    where TSelf : TweenTransformFlat<TSelf>
{
    private protected TweenTransformFlat()
    {
    }

    private protected sealed override Vector2 Lerp(Vector2 from, Vector2 to, float progress) => from + (to - from) * progress;

    private protected sealed override Vector2 Read(ITweenTransform target)
    {
        var start = Current(target);
        return new Vector2(start.X, start.Y);
    }

    /// <summary>The driven property as it stands.</summary>
    private protected abstract Vector3 Current(ITweenTransform target);
}
