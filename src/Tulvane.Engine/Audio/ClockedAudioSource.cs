namespace Tulvane.Engine.Audio;

/// <summary>
/// A source without a device: it keeps the time a sound started on a clock and answers <see cref="IsPlaying"/>
/// from the clip's length, so the game sees sounds end as they would on a real device. Used by the silent and the
/// recording backends, which pass a hook that sees every play, stop and volume change.
/// </summary>
internal sealed class ClockedAudioSource : AudioSource
{
    private readonly Func<double> _clock;
    private readonly Action<ClockedAudioSource, AudioEventKind>? _record;
    private bool _started;
    private double _endsAt;

    public ClockedAudioSource(string owner, int index, Func<double> clock, Action<ClockedAudioSource, AudioEventKind>? record)
        : base(owner)
    {
        Index = index;
        _clock = clock;
        _record = record;
    }

    /// <summary>The order in which its backend made it, from 0.</summary>
    public int Index { get; }

    /// <summary>The clip of the sound last started.</summary>
    public AudioClip? PlayingClip { get; private set; }

    public override bool IsPlaying
    {
        get
        {
            if (_started && !Loop && _clock() >= _endsAt)
            {
                _started = false;
            }

            return _started;
        }
    }

    protected override void StartPlayback(AudioClip clip)
    {
        PlayingClip = clip;
        _started = true;
        _endsAt = _clock() + Math.Max(0.0, clip.Length - Time);
        _record?.Invoke(this, AudioEventKind.Play);
    }

    protected override void StopPlayback()
    {
        _started = false;
        _record?.Invoke(this, AudioEventKind.Stop);
    }

    protected override void ApplyVolume() => _record?.Invoke(this, AudioEventKind.Volume);
}
