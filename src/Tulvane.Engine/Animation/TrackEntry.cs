namespace Tulvane.Engine.Animation;

/// <summary>
/// The animation playing on one track of an <see cref="AnimationState"/>. <see cref="TrackTime"/> counts seconds
/// since it was set (advanced by the state at <see cref="TimeScale"/>, or set by the caller); the pose is taken at
/// <see cref="AnimationTime"/>, between <see cref="AnimationStart"/> and <see cref="AnimationEnd"/>. Entries are
/// pooled by their state: one is valid until its track gets another animation or is cleared.
/// </summary>
public sealed class TrackEntry
{
    public int TrackIndex { get; internal set; }

    public SkeletonAnimation Animation { get; internal set; } = null!;

    public bool Loop { get; set; }

    /// <summary>Seconds since the animation was set (scaled by <see cref="TimeScale"/>).</summary>
    public float TrackTime { get; set; }

    /// <summary>Where in the animation the entry starts, in seconds (0 when set).</summary>
    public float AnimationStart { get; set; }

    /// <summary>Where in the animation the entry ends, in seconds (its duration when set).</summary>
    public float AnimationEnd { get; set; }

    /// <summary>Multiplies the time the state advances this entry by; 0 leaves it wherever the caller puts it.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Called at every completion of this entry: the end of a play, or the end of each loop.</summary>
    public Action<TrackEntry>? Complete { get; set; }

    /// <summary>A play without loop has reached its end.</summary>
    public bool IsComplete => !Loop && TrackTime >= AnimationEnd - AnimationStart;

    /// <summary>The time in the animation the pose is taken at.</summary>
    public float AnimationTime
    {
        get
        {
            var length = AnimationEnd - AnimationStart;
            if (!(length > 0f))
            {
                return AnimationStart;
            }

            if (Loop)
            {
                var t = TrackTime % length;
                return AnimationStart + (t < 0f ? t + length : t);
            }

            return AnimationStart + Math.Clamp(TrackTime, 0f, length);
        }
    }

    internal void Reset(int track, SkeletonAnimation animation, bool loop)
    {
        TrackIndex = track;
        Animation = animation;
        Loop = loop;
        TrackTime = 0f;
        AnimationStart = 0f;
        AnimationEnd = animation.Duration;
        TimeScale = 1f;
        Complete = null;
    }
}
