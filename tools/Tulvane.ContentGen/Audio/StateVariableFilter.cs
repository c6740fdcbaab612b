namespace Tulvane.ContentGen.Audio;

/// <summary>
/// A resonant two-pole state-variable filter (trapezoidal, stable under fast cutoff sweeps), for
/// whooshes, wah-like boings and taming bright voices. <c>q</c> near 0.7 is neutral, higher rings.
/// </summary>
public sealed class StateVariableFilter(int sampleRate)
{
    private double _ic1;
    private double _ic2;

    public double Process(double input, double cutoff, double q, FilterMode mode)
    {
        var g = Math.Tan(Math.PI * Math.Clamp(cutoff, 10.0, sampleRate * 0.45) / sampleRate);
        var k = 1.0 / Math.Max(q, 0.05);
        var a1 = 1.0 / (1.0 + g * (g + k));
        var a2 = g * a1;
        var a3 = g * a2;
        var v3 = input - _ic2;
        var v1 = a1 * _ic1 + a2 * v3;
        var v2 = _ic2 + a2 * _ic1 + a3 * v3;
        _ic1 = 2.0 * v1 - _ic1;
        _ic2 = 2.0 * v2 - _ic2;
        return mode switch
        {
            FilterMode.LowPass => v2,
            FilterMode.BandPass => v1,
            _ => input - k * v1 - v2,
        };
    }
}
