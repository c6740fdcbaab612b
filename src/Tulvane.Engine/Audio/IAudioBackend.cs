namespace Tulvane.Engine.Audio;

/// <summary>
/// The platform's sound output: decodes clips and makes the sources that play them. The host creates one at
/// start-up (the device backend, or <see cref="SilentAudioBackend"/> when no audio device opens) and hands it to
/// the game's sound and music services, which own the sources they create. Main thread only.
/// </summary>
public interface IAudioBackend
{
    /// <summary>
    /// Decodes the bytes of a WAV file into a clip named <paramref name="name"/>. Bytes that are not a playable WAV
    /// file are logged as an error naming the clip, and the result is null. The caller owns the clip.
    /// </summary>
    AudioClip? LoadClip(string name, ReadOnlySpan<byte> bytes);

    /// <summary>
    /// Makes a new, stopped source for <paramref name="owner"/> (the name of the scene object that carries it, for
    /// logs and records). The caller owns it and reuses it for clip after clip.
    /// </summary>
    AudioSource CreateSource(string owner);
}
