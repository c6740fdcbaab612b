using System.Diagnostics;
using Tulvane.Engine.Core;

namespace Tulvane.Engine.Audio;

/// <summary>
/// The backend when no audio device opens (and in headless runs): it checks and measures clips like a device
/// would and its sources play in silence on a clock, ending one-shot sounds after the clip's length. The host
/// creates it in place of the device backend; its clock defaults to the real time since it was made.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly Func<double> _clock;
    private int _sources;

    /// <param name="clock">Seconds, never going back; null for the real time.</param>
    public SilentAudioBackend(Func<double>? clock = null)
    {
        if (clock is null)
        {
            var started = Stopwatch.GetTimestamp();
            clock = () => Stopwatch.GetElapsedTime(started).TotalSeconds;
        }

        _clock = clock;
    }

    public AudioClip? LoadClip(string name, ReadOnlySpan<byte> bytes) => Decode(name, bytes);

    public AudioSource CreateSource(string owner) => new ClockedAudioSource(owner, _sources++, _clock, null);

    /// <summary>The clip of a WAV file, or null after logging why the bytes are not one.</summary>
    internal static AudioClip? Decode(string name, ReadOnlySpan<byte> bytes)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!WavFormat.TryRead(bytes, out var format, out var error))
        {
            Log.Error($"Cant load audio clip '{name}': {error}");
            return null;
        }

        return new AudioClip(name, format);
    }
}
