namespace Tulvane.Engine.Audio;

/// <summary>
/// A sound decoded by an <see cref="IAudioBackend"/> and ready to play on any of its sources. The backend makes
/// it in <see cref="IAudioBackend.LoadClip"/> (a backend with a device subclasses it to carry its own buffer);
/// whoever loaded it keeps it for the life of the process.
/// </summary>
public class AudioClip
{
    public AudioClip(string name, WavFormat format)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
        Format = format;
        Length = format.Duration;
    }

    /// <summary>The resource id the clip was loaded under.</summary>
    public string Name { get; }

    public WavFormat Format { get; }

    /// <summary>Seconds.</summary>
    public float Length { get; }

    public override string ToString() => $"AudioClip({Name}, {Length:0.###} s)";
}
