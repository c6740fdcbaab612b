using Tulvane.Engine.Core;

namespace Tulvane.Engine.Animation;

/// <summary>
/// The tracks of a <see cref="SkeletonPlayer"/>: each holds at most one <see cref="TrackEntry"/>, and the pose is
/// the setup pose with the tracks applied in order (a higher track wins where both key a value). The player calls
/// <see cref="Update"/> once per frame with its scaled frame time. An entry completes when its track time crosses
/// the end of the animation (every loop, for a looping entry): its <see cref="TrackEntry.Complete"/> runs, then
/// <see cref="OnComplete"/>. Completions are seen only while the state advances the time; a caller that sets
/// <see cref="TrackEntry.TrackTime"/> itself gets none. Owned by its player.
/// </summary>
public sealed class AnimationState
{
    private readonly List<TrackEntry?> _tracks = new();
    private readonly Stack<TrackEntry> _free = new();
    private readonly List<TrackEntry> _freeAfterUpdate = new();
    private bool _updating;

    public AnimationState(Skeleton skeleton)
    {
        Skeleton = skeleton;
    }

    public Skeleton Skeleton { get; }

    /// <summary>Multiplies the time of every track.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Raised after an entry's own callback at each completion.</summary>
    public ListenerList<TrackEntry> OnComplete { get; } = new();

    public int TrackCount => _tracks.Count;

    /// <summary>Puts the named animation on a track from its start; null (logged) when the skeleton has no such animation.</summary>
    public TrackEntry? SetAnimation(int track, string name, bool loop)
    {
        var animation = Skeleton.FindAnimation(name);
        if (animation == null)
        {
            Log.Error($"Skeleton '{Skeleton.Id}' has no animation '{name}'");
            return null;
        }

        return SetAnimation(track, animation, loop);
    }

    /// <summary>Puts an animation on a track from its start, replacing (and recycling) the entry there.</summary>
    public TrackEntry SetAnimation(int track, SkeletonAnimation animation, bool loop)
    {
        if (track < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(track), track, "A track index is zero or more.");
        }

        while (_tracks.Count <= track)
        {
            _tracks.Add(null);
        }

        Recycle(_tracks[track]);
        var entry = _free.Count > 0 ? _free.Pop() : new TrackEntry();
        entry.Reset(track, animation, loop);
        _tracks[track] = entry;
        return entry;
    }

    public TrackEntry? GetCurrent(int track) => (uint)track < (uint)_tracks.Count ? _tracks[track] : null;

    public void ClearTrack(int track)
    {
        if ((uint)track < (uint)_tracks.Count)
        {
            Recycle(_tracks[track]);
            _tracks[track] = null;
        }
    }

    public void ClearTracks()
    {
        for (var i = 0; i < _tracks.Count; i++)
        {
            ClearTrack(i);
        }
    }

    /// <summary>Advances every track by <paramref name="delta"/> seconds and raises the completions it crosses.</summary>
    public void Update(float delta)
    {
        for (var i = 0; i < _tracks.Count; i++)
        {
            var entry = _tracks[i];
            if (entry == null)
            {
                continue;
            }

            var last = entry.TrackTime;
            entry.TrackTime = last + (delta * TimeScale * entry.TimeScale);
            if (Completed(entry, last))
            {
                // A callback may replace the entry; it is recycled only after this pass, so the listeners
                // still see the entry that completed.
                _updating = true;
                try
                {
                    entry.Complete?.Invoke(entry);
                    OnComplete.Raise(entry);
                }
                finally
                {
                    _updating = false;
                }
            }
        }

        for (var i = 0; i < _freeAfterUpdate.Count; i++)
        {
            _freeAfterUpdate[i].Complete = null;
            _free.Push(_freeAfterUpdate[i]);
        }

        _freeAfterUpdate.Clear();
    }

    internal void Apply(SkeletonPose pose)
    {
        for (var i = 0; i < _tracks.Count; i++)
        {
            var entry = _tracks[i];
            entry?.Animation.Apply(Skeleton, pose, entry.AnimationTime);
        }
    }

    private static bool Completed(TrackEntry entry, float last)
    {
        var length = entry.AnimationEnd - entry.AnimationStart;
        var now = entry.TrackTime;
        if (now <= last)
        {
            return false;
        }

        if (!(length > 0f))
        {
            return last <= 0f;
        }

        if (entry.Loop)
        {
            return MathF.Floor(now / length) > MathF.Floor(last / length);
        }

        return last < length && now >= length;
    }

    private void Recycle(TrackEntry? entry)
    {
        if (entry == null)
        {
            return;
        }

        if (_updating)
        {
            _freeAfterUpdate.Add(entry);
            return;
        }

        entry.Complete = null;
        _free.Push(entry);
    }
}
