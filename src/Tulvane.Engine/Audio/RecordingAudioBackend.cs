namespace Tulvane.Engine.Audio;

/// <summary>
/// A silent backend for tests that records what its sources do: every play, stop and volume change, stamped
/// with the time of the clock it was given (a test moves that clock with its frames). Tests read
/// <see cref="Events"/> and the live <see cref="Sources"/>; the backend owns both lists.
/// </summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly Func<double> _clock;
    private readonly List<AudioSource> _sources = new();
    private readonly List<AudioEvent> _events = new();
    private readonly List<string> _loadedClips = new();

    /// <param name="clock">Seconds, never going back.</param>
    public RecordingAudioBackend(Func<double> clock)
    {
        ArgumentNullException.ThrowIfNull(clock);
        _clock = clock;
    }

    public IReadOnlyList<AudioEvent> Events => _events;

    /// <summary>Every source made so far, in creation order (an event's <see cref="AudioEvent.Source"/> indexes it).</summary>
    public IReadOnlyList<AudioSource> Sources => _sources;

    /// <summary>Names of the clips decoded so far, in order.</summary>
    public IReadOnlyList<string> LoadedClips => _loadedClips;

    public AudioClip? LoadClip(string name, ReadOnlySpan<byte> bytes)
    {
        var clip = SilentAudioBackend.Decode(name, bytes);
        if (clip != null)
        {
            _loadedClips.Add(name);
        }

        return clip;
    }

    public AudioSource CreateSource(string owner)
    {
        var source = new ClockedAudioSource(owner, _sources.Count, _clock, Record);
        _sources.Add(source);
        return source;
    }

    /// <summary>The sources playing <paramref name="clip"/> now, counted.</summary>
    public int CountPlaying(string clip)
    {
        var count = 0;
        for (var i = 0; i < _sources.Count; i++)
        {
            if (_sources[i].IsPlaying && ((ClockedAudioSource)_sources[i]).PlayingClip?.Name == clip)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>The source playing <paramref name="clip"/> now, or null.</summary>
    public AudioSource? FindPlaying(string clip)
    {
        for (var i = 0; i < _sources.Count; i++)
        {
            if (_sources[i].IsPlaying && ((ClockedAudioSource)_sources[i]).PlayingClip?.Name == clip)
            {
                return _sources[i];
            }
        }

        return null;
    }

    public void ClearEvents() => _events.Clear();

    private void Record(ClockedAudioSource source, AudioEventKind kind) =>
        _events.Add(new AudioEvent(
            _clock(),
            kind,
            source.Index,
            source.Owner,
            source.PlayingClip?.Name ?? string.Empty,
            source.Volume,
            source.Loop,
            source.Time));
}
