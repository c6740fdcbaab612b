using Tulvane.Engine.Animation;
using Tulvane.Engine.Core;
using Tulvane.Engine.Scene;
using Tulvane.Tween;

namespace Tulvane.Anims;

/// <summary>
/// Shows a frame clip through an <see cref="Anim"/>: each progress picks one frame of the clip player
/// (<see cref="CalcFrame"/>). Taking a player switches off the object's own <see cref="ClipController"/>, so only
/// the game's timers move its frames. A play lasts the whole clip at <see cref="UniqueFps"/> (or the clip's own
/// frame rate), also when a start or end frame narrows what is shown. Popups, map views and tutorial heads own one
/// per clip player.
/// </summary>
public sealed class AnimSwf : Anim
{
    private readonly Action _restart;

    public AnimSwf(ClipPlayer clip)
    {
        _restart = Restart;
        Init(clip);
    }

    /// <summary>Takes the clip player of <paramref name="obj"/>; an object without one is logged and the animation draws nothing.</summary>
    public AnimSwf(SceneObject obj)
    {
        _restart = Restart;
        var clip = obj.GetComponent<ClipPlayer>();
        if (clip == null)
        {
            Log.Error($"AnimSwf: '{obj.Name}' has no ClipPlayer");
            return;
        }

        Init(clip);
    }

    public AnimSwf(Transform transform)
        : this(transform.SceneObject)
    {
    }

    /// <summary>The player's frame rate for this animation; 0 or less uses the clip's own.</summary>
    public float UniqueFps { get; private set; }

    /// <summary>The first frame of a partial play; 0 means none.</summary>
    public int StartFrame { get; private set; }

    /// <summary>The last frame of a partial play; 0 means none.</summary>
    public int EndFrame { get; private set; }

    public ClipPlayer? SwfClip { get; private set; }

    /// <summary>Drives <paramref name="clip"/> from now on and switches off its object's own frame controller.</summary>
    public void Init(ClipPlayer clip)
    {
        SwfClip = clip;
        var controller = clip.GetComponent<ClipController>();
        if (controller != null)
        {
            controller.Enabled = false;
        }
    }

    public void SetMc(FrameClip? asset)
    {
        if (SwfClip != null)
        {
            SwfClip.Clip = asset;
        }
    }

    public void SetSortingOrder(int order)
    {
        if (SwfClip != null)
        {
            SwfClip.SortingOrder = order;
        }
    }

    public void SetFps(float value) => UniqueFps = value;

    /// <summary>Sets the start frame when <paramref name="value"/> is above 0; otherwise the previous one stays.</summary>
    public void SetStartFrame(int value)
    {
        if (value > 0)
        {
            StartFrame = value;
        }
    }

    /// <summary>Sets the end frame when <paramref name="value"/> is above 0; otherwise the previous one stays.</summary>
    public void SetEndFrame(int value)
    {
        if (value > 0)
        {
            EndFrame = value;
        }
    }

    /// <summary>
    /// Seconds of the whole clip: its frame count over <see cref="UniqueFps"/>, or over the clip's frame rate when
    /// that is 0 or less. Without a clip, or without any frame rate, it is 0 (logged), so a play ends at once
    /// instead of never.
    /// </summary>
    public float CalcDurationByFps()
    {
        var fps = UniqueFps > 0f ? UniqueFps : SwfClip?.Fps ?? 0f;
        if (!(fps > 0f))
        {
            Log.Error($"AnimSwf on '{SwfClip?.Name}': no frame rate (no clip, and no fps of its own); the play lasts 0 s");
            return 0f;
        }

        return SwfClip!.FrameCount / fps;
    }

    /// <summary>Plays the clip once over <see cref="CalcDurationByFps"/>.</summary>
    public Tic Play(Action? onComplete = null) => Start(0f, 1f, CalcDurationByFps(), onComplete);

    /// <summary>Plays the clip over and over until <see cref="Anim.Stop"/> or another play; the timer of the first pass.</summary>
    public Tic PlayLoop() => Start(0f, 1f, CalcDurationByFps(), _restart);

    public override void Redraw(float progress)
    {
        if (SwfClip != null)
        {
            SwfClip.CurrentFrame = CalcFrame(progress);
        }
    }

    /// <summary>The frame shown at <paramref name="progress"/>, fractions cut off.</summary>
    public int CalcFrame(float progress)
    {
        var count = SwfClip?.FrameCount ?? 0;
        if (progress <= 0f)
        {
            return 0;
        }

        if (progress >= 1f)
        {
            return count - 1;
        }

        if (EndFrame != 0)
        {
            return (int)(EndFrame * progress);
        }

        if (StartFrame != 0)
        {
            return StartFrame + (int)((count - StartFrame) * progress);
        }

        return (int)(count * progress);
    }

    private void Restart()
    {
        if (SwfClip != null)
        {
            SwfClip.CurrentFrame = 0;
        }

        Start(0f, 1f, CalcDurationByFps(), _restart);
    }
}
