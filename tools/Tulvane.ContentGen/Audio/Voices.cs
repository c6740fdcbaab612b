namespace Tulvane.ContentGen.Audio;

/// <summary>
/// The instruments the sounds and the music are played on. Each call renders one note or hit and adds
/// it into a buffer at a time in seconds (wrapping round a loop buffer's end). Gains are linear; the
/// caller normalises the finished mix. Noisy voices take a seed so every hit is repeatable.
/// </summary>
public static class Voices
{
    /// <summary>A bright bell-like chime: a sine with a few quickly fading upper partials.</summary>
    public static void Chime(AudioBuffer into, double at, double hz, double gain, double decay)
    {
        // (frequency ratio, level, how fast it fades relative to the fundamental)
        ReadOnlySpan<(double Ratio, double Level, double Speed)> partials =
        [
            (1.0, 1.0, 1.0), (2.0, 0.32, 1.8), (3.0, 0.12, 2.6), (4.17, 0.07, 4.0), (5.43, 0.03, 6.0),
        ];
        Partials(into, at, hz, gain, decay, 0.0015, partials);
    }

    /// <summary>A soft wooden mallet: strong fundamental and the marimba's quickly dying fourth partial.</summary>
    public static void Marimba(AudioBuffer into, double at, double hz, double gain, double decay = 0.45)
    {
        ReadOnlySpan<(double Ratio, double Level, double Speed)> partials =
        [
            (1.0, 1.0, 1.0), (3.93, 0.28, 5.0), (9.9, 0.05, 12.0),
        ];
        Partials(into, at, hz, gain, decay, 0.002, partials);
    }

    /// <summary>A music-box pluck: a pure tone with a hint of octave and a tiny metallic tick at the start.</summary>
    public static void Pluck(AudioBuffer into, double at, double hz, double gain, double decay = 0.9)
    {
        ReadOnlySpan<(double Ratio, double Level, double Speed)> partials =
        [
            (1.0, 1.0, 1.0), (2.0, 0.22, 2.2), (3.0, 0.06, 3.5), (6.8, 0.04, 14.0),
        ];
        Partials(into, at, hz, gain, decay, 0.003, partials);
    }

    /// <summary>A warm chord pad: three slightly detuned triangles per note, low-passed, breathing slowly.</summary>
    public static void Pad(AudioBuffer into, double at, double held, double hz, double gain, double attack = 0.6, double release = 1.4)
    {
        var sr = into.SampleRate;
        var envelope = new Envelope(attack, 0.8, 0.8, release);
        var length = (int)(envelope.Length(held) * sr);
        var start = into.IndexOf(at);
        var oscillators = new[]
        {
            new Oscillator(Waveform.Triangle, sr, 0.0),
            new Oscillator(Waveform.Triangle, sr, 0.33),
            new Oscillator(Waveform.Triangle, sr, 0.67),
        };
        double[] detune = [Pitch.Shift(hz, -0.08), hz, Pitch.Shift(hz, 0.07)];
        var filter = new OnePole(sr);
        var filter2 = new OnePole(sr);
        for (var i = 0; i < length; i++)
        {
            var t = (double)i / sr;
            var v = 0.0;
            for (var k = 0; k < 3; k++)
            {
                v += oscillators[k].Next(detune[k]);
            }

            var cutoff = hz * 3.0;
            v = filter2.LowPass(filter.LowPass(v / 3.0, cutoff), cutoff * 1.5);
            var breathe = 1.0 + 0.06 * Math.Sin(2.0 * Math.PI * 0.35 * t);
            into.Add(start + i, v * envelope.Level(t, held) * gain * breathe);
        }
    }

    /// <summary>A soft flute: near-sine tone, vibrato that grows in after the onset, a breath of noise.</summary>
    public static void Flute(AudioBuffer into, double at, double held, double hz, double gain, uint seed)
    {
        var sr = into.SampleRate;
        var envelope = new Envelope(0.05, 0.25, 0.82, 0.22);
        var length = (int)(envelope.Length(held) * sr);
        var start = into.IndexOf(at);
        var o1 = new Oscillator(Waveform.Sine, sr);
        var o2 = new Oscillator(Waveform.Sine, sr);
        var o3 = new Oscillator(Waveform.Sine, sr);
        var noise = new Noise(seed);
        var breath = new StateVariableFilter(sr);
        for (var i = 0; i < length; i++)
        {
            var t = (double)i / sr;
            var depth = 0.0045 * Math.Clamp((t - 0.18) / 0.35, 0.0, 1.0);
            var f = hz * (1.0 + depth * Math.Sin(2.0 * Math.PI * 5.2 * t));
            var v = o1.Next(f) + 0.22 * o2.Next(2.0 * f) + 0.06 * o3.Next(3.0 * f);
            var air = breath.Process(noise.Next(), hz * 2.0, 1.5, FilterMode.BandPass) * 0.12 * Math.Exp(-t * 6.0);
            into.Add(start + i, (v + air) * envelope.Level(t, held) * gain);
        }
    }

    /// <summary>A round bass: sine with a little triangle, plucked (short) or held.</summary>
    public static void Bass(AudioBuffer into, double at, double held, double hz, double gain, double decay = 0.6)
    {
        var sr = into.SampleRate;
        var envelope = new Envelope(0.006, decay, 0.35, 0.06);
        var length = (int)(envelope.Length(held) * sr);
        var start = into.IndexOf(at);
        var sine = new Oscillator(Waveform.Sine, sr);
        var tri = new Oscillator(Waveform.Triangle, sr);
        var filter = new OnePole(sr);
        for (var i = 0; i < length; i++)
        {
            var t = (double)i / sr;
            var v = 0.8 * sine.Next(hz) + 0.35 * tri.Next(hz);
            v = filter.LowPass(v, hz * 6.0);
            into.Add(start + i, v * envelope.Level(t, held) * gain);
        }
    }

    /// <summary>A short, bouncy chord stab: soft band-limited squares through a closing low-pass.</summary>
    public static void Stab(AudioBuffer into, double at, double held, ReadOnlySpan<double> notes, double gain)
    {
        var sr = into.SampleRate;
        var envelope = new Envelope(0.004, 0.12, 0.3, 0.05);
        var length = (int)(envelope.Length(held) * sr);
        var start = into.IndexOf(at);
        var oscillators = new Oscillator[notes.Length];
        for (var k = 0; k < notes.Length; k++)
        {
            oscillators[k] = new Oscillator(Waveform.Square, sr, k * 0.21);
        }

        var filter = new StateVariableFilter(sr);
        for (var i = 0; i < length; i++)
        {
            var t = (double)i / sr;
            var v = 0.0;
            for (var k = 0; k < notes.Length; k++)
            {
                v += oscillators[k].Next(notes[k]);
            }

            var cutoff = 700.0 + 2600.0 * Math.Exp(-t * 30.0);
            v = filter.Process(v / notes.Length, cutoff, 0.8, FilterMode.LowPass);
            into.Add(start + i, v * envelope.Level(t, held) * gain);
        }
    }

    /// <summary>A soft kick: a sine dropping from a knock to a low thump.</summary>
    public static void Kick(AudioBuffer into, double at, double gain, double low = 48.0, double length = 0.32)
    {
        var sr = into.SampleRate;
        var count = (int)(length * sr);
        var start = into.IndexOf(at);
        var osc = new Oscillator(Waveform.Sine, sr);
        for (var i = 0; i < count; i++)
        {
            var t = (double)i / sr;
            var f = low + (150.0 - low) * Math.Exp(-t * 38.0);
            var amp = Math.Exp(-t * 11.0) * Math.Min(1.0, t / 0.002) * Tail(i, count);
            into.Add(start + i, osc.Next(f) * amp * gain);
        }
    }

    /// <summary>A hand clap: a few quick bursts of band-passed noise and a short tail.</summary>
    public static void Clap(AudioBuffer into, double at, double gain, uint seed)
    {
        var sr = into.SampleRate;
        var count = (int)(0.2 * sr);
        var start = into.IndexOf(at);
        var noise = new Noise(seed);
        var filter = new StateVariableFilter(sr);
        for (var i = 0; i < count; i++)
        {
            var t = (double)i / sr;
            var bursts = 0.0;
            for (var b = 0; b < 3; b++)
            {
                var u = t - b * 0.009;
                bursts += u >= 0.0 ? Math.Exp(-u * 260.0) : 0.0;
            }

            var u3 = t - 0.027;
            var tail = u3 >= 0.0 ? Math.Exp(-u3 * 28.0) * Math.Min(1.0, u3 / 0.001) : 0.0;
            var v = filter.Process(noise.Next(), 1300.0, 1.2, FilterMode.BandPass);
            into.Add(start + i, v * (bursts * 0.8 + tail) * gain * Tail(i, count));
        }
    }

    /// <summary>A hi-hat: high-passed noise, closed (short) or open (ringing).</summary>
    public static void HiHat(AudioBuffer into, double at, double gain, bool open, uint seed)
    {
        var sr = into.SampleRate;
        var decay = open ? 0.16 : 0.035;
        var count = (int)((decay * 5.0) * sr);
        var start = into.IndexOf(at);
        var noise = new Noise(seed);
        var filter = new StateVariableFilter(sr);
        for (var i = 0; i < count; i++)
        {
            var t = (double)i / sr;
            var v = filter.Process(noise.Next(), Math.Min(7500.0, sr * 0.4), 0.9, FilterMode.HighPass);
            into.Add(start + i, v * Math.Exp(-t / decay) * Math.Min(1.0, t / 0.0008) * gain * Tail(i, count));
        }
    }

    /// <summary>A shaker: band-passed noise with a rounded swish of an attack.</summary>
    public static void Shaker(AudioBuffer into, double at, double gain, uint seed)
    {
        var sr = into.SampleRate;
        var count = (int)(0.12 * sr);
        var start = into.IndexOf(at);
        var noise = new Noise(seed);
        var filter = new StateVariableFilter(sr);
        for (var i = 0; i < count; i++)
        {
            var t = (double)i / sr;
            var rise = Math.Min(1.0, t / 0.012);
            var v = filter.Process(noise.Next(), Math.Min(5200.0, sr * 0.4), 1.4, FilterMode.BandPass);
            into.Add(start + i, v * rise * rise * Math.Exp(-t * 40.0) * gain * Tail(i, count));
        }
    }

    /// <summary>
    /// Noise through a resonant band-pass whose centre glides from <paramref name="fromHz"/> to
    /// <paramref name="toHz"/> (exponentially), shaped by a sine-shaped swell and kept soft above the band:
    /// wind, whooshes, slides.
    /// </summary>
    public static void Whoosh(AudioBuffer into, double at, double length, double fromHz, double toHz, double q, double gain, uint seed)
    {
        var sr = into.SampleRate;
        var count = (int)(length * sr);
        var start = into.IndexOf(at);
        var noise = new Noise(seed);
        var filter = new StateVariableFilter(sr);
        var soften = new OnePole(sr);
        var soften2 = new OnePole(sr);
        for (var i = 0; i < count; i++)
        {
            var x = (double)i / count;
            var centre = fromHz * Math.Pow(toHz / fromHz, x);
            var swell = Math.Sin(Math.PI * Math.Pow(x, 0.7));
            var v = filter.Process(noise.Next(), centre, q, FilterMode.BandPass);
            v = soften2.LowPass(soften.LowPass(v, centre * 2.2), centre * 2.2) * 1.6; // no hiss far above the band
            into.Add(start + i, v * swell * swell * gain);
        }
    }

    /// <summary>
    /// A pitched blip whose pitch glides exponentially from <paramref name="fromHz"/> to <paramref name="toHz"/>
    /// over <paramref name="glide"/> seconds while fading out over <paramref name="length"/>: pops, bloops, zaps.
    /// </summary>
    public static void Blip(AudioBuffer into, double at, double length, double fromHz, double toHz, double glide, double gain, Waveform shape = Waveform.Sine)
    {
        var sr = into.SampleRate;
        var count = (int)(length * sr);
        var start = into.IndexOf(at);
        var osc = new Oscillator(shape, sr);
        for (var i = 0; i < count; i++)
        {
            var t = (double)i / sr;
            var x = Math.Min(1.0, t / glide);
            var f = fromHz * Math.Pow(toHz / fromHz, 1.0 - (1.0 - x) * (1.0 - x));
            var amp = Math.Min(1.0, t / 0.0015) * Math.Pow(1.0 - (double)i / count, 2.0);
            into.Add(start + i, osc.Next(f) * amp * gain);
        }
    }

    // Sums sine partials, each fading exponentially at its own speed, after a short eased attack.
    private static void Partials(AudioBuffer into, double at, double hz, double gain, double decay, double attack, ReadOnlySpan<(double Ratio, double Level, double Speed)> partials)
    {
        var sr = into.SampleRate;
        var count = (int)(decay * 6.0 * sr);
        var start = into.IndexOf(at);
        var nyquist = sr * 0.45;
        Span<double> phase = stackalloc double[partials.Length];
        for (var i = 0; i < count; i++)
        {
            var t = (double)i / sr;
            var rise = t < attack ? 0.5 - 0.5 * Math.Cos(Math.PI * t / attack) : 1.0;
            var v = 0.0;
            for (var k = 0; k < partials.Length; k++)
            {
                var f = hz * partials[k].Ratio;
                if (f >= nyquist)
                {
                    continue;
                }

                v += Math.Sin(2.0 * Math.PI * phase[k]) * partials[k].Level * Math.Exp(-t * partials[k].Speed / decay);
                phase[k] += f / sr;
                phase[k] -= Math.Floor(phase[k]);
            }

            into.Add(start + i, v * rise * gain * Tail(i, count));
        }
    }

    // A last few milliseconds' fade so a voice cut at its rendered length never clicks.
    private static double Tail(int i, int count)
    {
        var left = count - i;
        const int Fade = 256;
        return left >= Fade ? 1.0 : (double)left / Fade;
    }
}
