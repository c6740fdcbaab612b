namespace Tulvane.ContentGen.Audio;

/// <summary>
/// A phase-accumulating oscillator: each <see cref="Next"/> returns one sample (±1) at the frequency
/// asked for that sample, so pitch can slide smoothly. Square and saw edges are smoothed with PolyBLEP
/// residuals; the triangle's harmonics fall off fast enough to need none.
/// </summary>
public sealed class Oscillator
{
    private readonly Waveform _shape;
    private readonly int _sampleRate;
    private double _phase;

    /// <param name="shape">The waveform drawn.</param>
    /// <param name="sampleRate">Samples a second.</param>
    /// <param name="phase">Starting phase in cycles (0..1).</param>
    public Oscillator(Waveform shape, int sampleRate, double phase = 0.0)
    {
        _shape = shape;
        _sampleRate = sampleRate;
        _phase = phase - Math.Floor(phase);
    }

    public double Next(double frequency)
    {
        var dt = Math.Clamp(frequency / _sampleRate, 0.0, 0.5);
        var t = _phase;
        var value = _shape switch
        {
            Waveform.Sine => Math.Sin(2.0 * Math.PI * t),
            Waveform.Triangle => t < 0.25 ? 4.0 * t : t < 0.75 ? 2.0 - 4.0 * t : 4.0 * t - 4.0,
            Waveform.Square => (t < 0.5 ? 1.0 : -1.0) + Blep(t, dt) - Blep(Wrap(t + 0.5), dt),
            _ => 2.0 * t - 1.0 - Blep(t, dt),
        };

        _phase = Wrap(_phase + dt);
        return value;
    }

    private static double Wrap(double phase) => phase >= 1.0 ? phase - Math.Floor(phase) : phase;

    // The polynomial band-limited step residual around a discontinuity at phase 0.
    private static double Blep(double t, double dt)
    {
        if (dt <= 0.0)
        {
            return 0.0;
        }

        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1.0;
        }

        if (t > 1.0 - dt)
        {
            t = (t - 1.0) / dt;
            return t * t + t + t + 1.0;
        }

        return 0.0;
    }
}
