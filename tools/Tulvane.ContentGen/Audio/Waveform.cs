namespace Tulvane.ContentGen.Audio;

/// <summary>The shapes an <see cref="Oscillator"/> can draw.</summary>
public enum Waveform
{
    Sine,
    Triangle,

    /// <summary>A square with band-limited (PolyBLEP) edges, so high notes do not alias into whistles.</summary>
    Square,

    /// <summary>A rising saw with a band-limited (PolyBLEP) reset.</summary>
    Saw,
}
