namespace Tulvane.Engine.Audio;

/// <summary>
/// One voice of an <see cref="IAudioBackend"/>: plays one clip at a time, once or in a loop, at a volume.
/// Made by <see cref="IAudioBackend.CreateSource"/> and owned by the caller, which sets <see cref="Clip"/>,
/// <see cref="Loop"/>, <see cref="Time"/> and <see cref="Volume"/> and then calls <see cref="Play"/>. A one-shot
/// source stops playing by itself at the clip's end. <see cref="PlayCount"/> grows at every play, so a holder
/// that shares sources through a pool can tell whether the source still plays its own request.
/// </summary>
public abstract class AudioSource
{
    private float _volume = 1f;
    private float _time;

    protected AudioSource(string owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        Owner = owner;
    }

    /// <summary>The name of the scene object that carries the source.</summary>
    public string Owner { get; }

    /// <summary>The clip the next <see cref="Play"/> starts; changing it does not touch a sound already playing.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Whether the next <see cref="Play"/> loops until stopped.</summary>
    public bool Loop { get; set; }

    /// <summary>Seconds into the clip at which the next <see cref="Play"/> starts (0 or more).</summary>
    public float Time
    {
        get => _time;
        set => _time = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>0 to 1 (values outside are clamped); applies at once to a sound that plays.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            var clamped = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            _volume = clamped;
            if (IsPlaying)
            {
                ApplyVolume();
            }
        }
    }

    /// <summary>Plays started on this source so far.</summary>
    public int PlayCount { get; private set; }

    public abstract bool IsPlaying { get; }

    /// <summary>Starts <see cref="Clip"/> from <see cref="Time"/>, replacing whatever this source played.</summary>
    /// <exception cref="InvalidOperationException">No clip is set.</exception>
    public void Play()
    {
        var clip = Clip ?? throw new InvalidOperationException($"An AudioSource of '{Owner}' plays only with a Clip set.");
        if (IsPlaying)
        {
            StopPlayback();
        }

        PlayCount++;
        StartPlayback(clip);
    }

    /// <summary>Stops the sound; a stopped source stays stopped.</summary>
    public void Stop()
    {
        if (IsPlaying)
        {
            StopPlayback();
        }
    }

    /// <summary>Starts <paramref name="clip"/> with the current <see cref="Loop"/>, <see cref="Time"/> and <see cref="Volume"/>.</summary>
    protected abstract void StartPlayback(AudioClip clip);

    protected abstract void StopPlayback();

    /// <summary>Passes the new <see cref="Volume"/> to the sound that plays.</summary>
    protected abstract void ApplyVolume();
}
