using Tulvane.Engine.Animation;
using Tulvane.Engine.Core;
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Scene;
using Tulvane.Tween;

namespace Tulvane.Anims;

/// <summary>
/// Plays a skeletal animation through an <see cref="Anim"/>: a play puts the animation on track 0 without loop
/// and with the track's time scale 0, so the skeleton never advances it by itself, and each progress sets that
/// track's time. Other tracks are left alone. Map views and tutorial characters own one per skeleton.
/// </summary>
public sealed class AnimSpine : Anim
{
    /// <summary>Takes the skeleton player of <paramref name="obj"/>; an object without one is logged and the animation only times.</summary>
    public AnimSpine(SceneObject obj)
    {
        SceletonAnimation = obj.GetComponent<SkeletonPlayer>();
        MeshRenderer = SceletonAnimation;
        if (SceletonAnimation == null)
        {
            Log.Error($"AnimSpine: '{obj.Name}' has no SkeletonPlayer");
        }
    }

    public AnimSpine(Transform transform)
        : this(transform.SceneObject)
    {
    }

    /// <summary>The skeletal animation component of the object, or null.</summary>
    public SkeletonPlayer? SceletonAnimation { get; }

    /// <summary>The renderer that draws the skeleton (the player itself), or null.</summary>
    public Renderer? MeshRenderer { get; }

    /// <summary>Sets <paramref name="animation"/> on track 0 and plays it over <paramref name="duration"/> seconds.</summary>
    public Tic SetAndPlay(string animation, float duration, Action? onComplete = null)
    {
        var entry = SceletonAnimation?.State?.SetAnimation(0, animation, false);
        if (entry != null)
        {
            entry.TimeScale = 0f;
        }

        return Start(0f, 1f, duration, onComplete);
    }

    /// <summary>As above over the animation's own duration (0 when the skeleton lacks it, so the play ends at once).</summary>
    public Tic SetAndPlay(string animation, Action? onComplete = null) =>
        SetAndPlay(animation, SceletonAnimation?.Skeleton?.FindAnimation(animation)?.Duration ?? 0f, onComplete);

    public override void Redraw(float progress)
    {
        var entry = SceletonAnimation?.State?.GetCurrent(0);
        if (entry != null)
        {
            entry.TrackTime = entry.AnimationEnd * progress;
        }
    }

    public void SetSortingOrder(int order)
    {
        if (MeshRenderer != null)
        {
            MeshRenderer.SortingOrder = order;
        }
    }
}
