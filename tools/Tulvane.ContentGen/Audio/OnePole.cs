namespace Tulvane.ContentGen.Audio;

/// <summary>A one-pole smoothing filter (6 dB per octave); the cutoff may change every sample.</summary>
public sealed class OnePole(int sampleRate)
{
    private double _state;

    public double LowPass(double input, double cutoff)
    {
        var a = 1.0 - Math.Exp(-2.0 * Math.PI * Math.Clamp(cutoff, 1.0, sampleRate * 0.49) / sampleRate);
        _state += a * (input - _state);
        return _state;
    }

    public double HighPass(double input, double cutoff) => input - LowPass(input, cutoff);
}
