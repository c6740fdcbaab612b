namespace Tulvane.ContentGen.Audio;

/// <summary>
/// An ADSR envelope in seconds: rise to 1 over <see cref="Attack"/>, fall towards <see cref="Sustain"/>
/// over <see cref="Decay"/>, hold while the note is held, then die away over <see cref="Release"/>.
/// Attack eases in, decay and release are curved the way struck and plucked things fade.
/// </summary>
public readonly record struct Envelope(double Attack, double Decay, double Sustain, double Release)
{
    /// <summary>A struck sound: instant-ish attack, then a fall to silence over <paramref name="decay"/>.</summary>
    public static Envelope Percussive(double attack, double decay) => new(attack, decay, 0.0, 0.02);

    /// <summary>Seconds from the start until silence for a note held <paramref name="held"/> seconds.</summary>
    public double Length(double held) => held + Release;

    /// <summary>The level at <paramref name="t"/> seconds into a note held for <paramref name="held"/> seconds.</summary>
    public double Level(double t, double held)
    {
        if (t < 0.0)
        {
            return 0.0;
        }

        if (t < held)
        {
            return Gate(t);
        }

        if (Release <= 0.0)
        {
            return 0.0;
        }

        var x = (t - held) / Release;
        if (x >= 1.0)
        {
            return 0.0;
        }

        var fall = 1.0 - x;
        return Gate(held) * fall * fall;
    }

    private double Gate(double t)
    {
        if (t < Attack)
        {
            var x = t / Attack;
            return 0.5 - 0.5 * Math.Cos(Math.PI * x);
        }

        var d = t - Attack;
        if (Decay <= 0.0)
        {
            return Sustain;
        }

        if (d >= Decay)
        {
            return Sustain;
        }

        // An exponential fall that lands exactly on the sustain level at the end of the decay.
        var x2 = d / Decay;
        var curve = (Math.Exp(-5.0 * x2) - Math.Exp(-5.0)) / (1.0 - Math.Exp(-5.0));
        return Sustain + (1.0 - Sustain) * curve;
    }
}
