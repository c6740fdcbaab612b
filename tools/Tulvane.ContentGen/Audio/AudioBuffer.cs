namespace Tulvane.ContentGen.Audio;

/// <summary>
/// A mono signal being built: samples as doubles (full scale is ±1) at a fixed rate. A one-shot
/// buffer drops whatever is written past its ends; a loop buffer wraps it around, so a note that
/// rings past the loop's end sounds at its start and the loop plays on without a seam.
/// The sound families own their buffers and hand them to <see cref="WavWriter"/> when done.
/// </summary>
public sealed class AudioBuffer
{
    public AudioBuffer(int sampleRate, int length, bool loops = false)
    {
        if (sampleRate <= 0 || length <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(length), $"A buffer has a positive rate and length, not {sampleRate} Hz x {length} samples.");
        }

        SampleRate = sampleRate;
        Samples = new double[length];
        Loops = loops;
    }

    /// <summary>A one-shot buffer long enough for <paramref name="seconds"/>.</summary>
    public static AudioBuffer ForSeconds(int sampleRate, double seconds) =>
        new(sampleRate, (int)Math.Ceiling(seconds * sampleRate));

    public int SampleRate { get; }

    public bool Loops { get; }

    public double[] Samples { get; }

    public int Length => Samples.Length;

    public double Seconds => (double)Length / SampleRate;

    /// <summary>The sample index nearest to <paramref name="seconds"/> (not wrapped).</summary>
    public int IndexOf(double seconds) => (int)Math.Round(seconds * SampleRate);

    /// <summary>Adds to one sample; past the ends the value wraps (loop) or is dropped (one-shot).</summary>
    public void Add(int index, double value)
    {
        if (Loops)
        {
            index %= Length;
            if (index < 0)
            {
                index += Length;
            }
        }
        else if ((uint)index >= (uint)Length)
        {
            return;
        }

        Samples[index] += value;
    }

    /// <summary>Adds <paramref name="source"/> scaled by <paramref name="gain"/>, its first sample at <paramref name="atSeconds"/>.</summary>
    public void Mix(AudioBuffer source, double atSeconds, double gain)
    {
        if (source.SampleRate != SampleRate)
        {
            throw new ArgumentException($"Mixed buffers share one rate: {source.SampleRate} Hz into {SampleRate} Hz.", nameof(source));
        }

        var start = IndexOf(atSeconds);
        for (var i = 0; i < source.Length; i++)
        {
            Add(start + i, source.Samples[i] * gain);
        }
    }

    public double Peak()
    {
        var peak = 0.0;
        foreach (var s in Samples)
        {
            peak = Math.Max(peak, Math.Abs(s));
        }

        return peak;
    }

    /// <summary>Scales the whole buffer so its loudest sample sits at <paramref name="peakDbfs"/> (e.g. -3).</summary>
    public void Normalize(double peakDbfs)
    {
        var peak = Peak();
        if (peak <= 0.0)
        {
            throw new InvalidOperationException("A silent buffer cannot be normalised: the sound rendered nothing.");
        }

        Scale(Math.Pow(10.0, peakDbfs / 20.0) / peak);
    }

    public void Scale(double gain)
    {
        for (var i = 0; i < Samples.Length; i++)
        {
            Samples[i] *= gain;
        }
    }

    /// <summary>Removes the mean, so a one-shot starts and ends on the zero line.</summary>
    public void RemoveOffset()
    {
        var mean = Samples.Average();
        for (var i = 0; i < Samples.Length; i++)
        {
            Samples[i] -= mean;
        }
    }

    /// <summary>Raised-cosine fades over the first and last seconds given: a one-shot never starts or stops with a click.</summary>
    public void FadeEdges(double inSeconds, double outSeconds)
    {
        var fadeIn = Math.Min(Length, (int)Math.Ceiling(inSeconds * SampleRate));
        for (var i = 0; i < fadeIn; i++)
        {
            Samples[i] *= 0.5 - 0.5 * Math.Cos(Math.PI * i / fadeIn);
        }

        var fadeOut = Math.Min(Length, (int)Math.Ceiling(outSeconds * SampleRate));
        for (var i = 0; i < fadeOut; i++)
        {
            Samples[Length - 1 - i] *= 0.5 - 0.5 * Math.Cos(Math.PI * i / fadeOut);
        }
    }

    /// <summary>
    /// A feedback echo: every <paramref name="delaySeconds"/> the signal comes back at <paramref name="feedback"/>
    /// of its level, softened by a low-pass at <paramref name="tone"/> Hz, and <paramref name="wet"/> of it is added.
    /// A loop buffer echoes around its end (two passes settle the circular feedback).
    /// </summary>
    public void Echo(double delaySeconds, double feedback, double wet, double tone)
    {
        var delay = Math.Max(1, IndexOf(delaySeconds));
        var tail = new double[Length];
        var filter = new OnePole(SampleRate);
        var passes = Loops ? 3 : 1;
        for (var pass = 0; pass < passes; pass++)
        {
            for (var i = 0; i < Length; i++)
            {
                var back = i - delay;
                double earlier;
                if (back >= 0)
                {
                    earlier = tail[back];
                }
                else
                {
                    earlier = Loops ? tail[back + Length] : 0.0;
                }

                tail[i] = filter.LowPass(Samples[i] + earlier * feedback, tone);
            }
        }

        for (var i = 0; i < Length; i++)
        {
            var back = i - delay;
            var echoed = back >= 0 ? tail[back] : Loops ? tail[back + Length] : 0.0;
            Samples[i] += echoed * wet;
        }
    }

    /// <summary>A gentle saturation (tanh) that rounds peaks off instead of clipping them.</summary>
    public void SoftClip(double drive)
    {
        var norm = Math.Tanh(drive);
        for (var i = 0; i < Samples.Length; i++)
        {
            Samples[i] = Math.Tanh(Samples[i] * drive) / norm;
        }
    }

    /// <summary>The samples rounded to signed 16-bit PCM; anything beyond full scale is clamped.</summary>
    public short[] ToPcm16()
    {
        var pcm = new short[Length];
        for (var i = 0; i < Length; i++)
        {
            pcm[i] = (short)Math.Clamp(Math.Round(Samples[i] * 32767.0, MidpointRounding.ToEven), -32768.0, 32767.0);
        }

        return pcm;
    }
}
