namespace Tulvane.ContentGen.Audio;

/// <summary>White noise from a seeded xorshift generator: the same seed gives the same hiss on every run.</summary>
public sealed class Noise
{
    private uint _state;

    public Noise(uint seed)
    {
        _state = seed == 0 ? 0x9E3779B9u : seed;
    }

    /// <summary>The next sample, uniform in [-1, 1).</summary>
    public double Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return _state / 2147483648.0 - 1.0;
    }

    /// <summary>A uniform value in [0, 1), for choosing among things (pitches, times).</summary>
    public double NextUnit() => (Next() + 1.0) * 0.5;
}
