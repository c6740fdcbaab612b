namespace Tulvane.Engine.MonoGame.Audio;

/// <summary>
/// Sound output for the engine's audio sources: clips made from WAV bytes and pooled voices that play
/// them with a volume (0..1, clamped) and an optional loop. A backend without a device stays usable and
/// silent: clips still load (so lookups by name behave), plays give voices that are never playing.
/// Calls come from the main thread; the backend owns the clips and voices until <see cref="IDisposable.Dispose"/>.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>True when there is no sound device and nothing is heard.</summary>
    bool IsSilent { get; }

    /// <summary>Decodes a clip; a broken file logs an error naming <paramref name="name"/> and gives null.</summary>
    AudioClipHandle? LoadClip(string name, byte[] bytes);

    /// <summary>Frees a clip, stopping its voices; unknown handles are ignored.</summary>
    void UnloadClip(AudioClipHandle clip);

    /// <summary>Starts a voice; <see cref="AudioVoiceHandle.None"/> when silent or the clip is unknown.</summary>
    AudioVoiceHandle Play(AudioClipHandle clip, float volume, bool loop);

    void Stop(AudioVoiceHandle voice);

    void StopAll();

    void SetVolume(AudioVoiceHandle voice, float volume);

    bool IsPlaying(AudioVoiceHandle voice);
}
