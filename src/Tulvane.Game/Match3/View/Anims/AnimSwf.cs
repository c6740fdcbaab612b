using Tulvane.Engine.Animation;
using Tulvane.Engine.Scene;
using Tulvane.Tween;

namespace Tulvane.Match3.View.Anims;

/// <summary>
/// Plays a frame clip by progress at its own frame rate (30 unless set) over the whole clip, forwards or backwards.
/// Making one disables the clip's own frame controller, so only this animation moves the frames.
/// </summary>
public sealed class AnimSwf : Anim
{
    private float _fps = 30f;

    public AnimSwf(ClipPlayer clip)
    {
        Init(clip);
    }

    public AnimSwf(SceneObject gameObject)
        : this(gameObject.GetComponent<ClipPlayer>() ?? throw new InvalidOperationException($"AnimSwf: {gameObject.Name} has no ClipPlayer"))
    {
    }

    public AnimSwf(Transform transform)
        : this(transform.SceneObject)
    {
    }

    public ClipPlayer SwfClip { get; private set; } = null!;

    public SceneObject GameObject => SwfClip.SceneObject;

    public Transform Transform => SwfClip.Transform;

    public void Init(ClipPlayer clip)
    {
        SwfClip = clip;
        if (clip.SceneObject.GetComponent<ClipController>() is { } controller)
        {
            controller.Enabled = false;
        }
    }

    public void SetMC(FrameClip? clip) => SwfClip.Clip = clip;

    public FrameClip? GetMC() => SwfClip.Clip;

    public Tic SetAndPlayMC(FrameClip? clip, Action? onComplete = null)
    {
        SetMC(clip);
        return Start(0f, 1f, CalcDurationByFps(), onComplete);
    }

    public Tic SetAndPlayMC(FrameClip? clip, float duration, Action? onComplete = null)
    {
        SetMC(clip);
        return Start(0f, 1f, duration, onComplete);
    }

    public Tic SetAndPlayMCReverse(FrameClip? clip, Action? onComplete = null)
    {
        SetMC(clip);
        return Start(1f, 0f, CalcDurationByFps(), onComplete);
    }

    public Tic Play(Action? onComplete) => Start(0f, 1f, CalcDurationByFps(), onComplete);

    /// <summary>The clip's frame count over the animation's frame rate, in seconds.</summary>
    public float CalcDurationByFps() => SwfClip.FrameCount / _fps;

    public void SetFps(float value) => _fps = value;

    public override void Redraw() => SwfClip.CurrentFrame = CalcFrame();

    /// <summary>0 at or below progress 0, the last frame at or above 1, otherwise progress × frame count truncated.</summary>
    public int CalcFrame()
    {
        var count = SwfClip.FrameCount;
        if (Progress <= 0f)
        {
            return 0;
        }

        if (Progress >= 1f)
        {
            return Math.Max(0, count - 1);
        }

        return (int)(Progress * count);
    }
}
