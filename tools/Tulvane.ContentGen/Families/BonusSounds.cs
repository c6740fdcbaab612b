using Tulvane.ContentGen.Audio;

namespace Tulvane.ContentGen.Families;

/// <summary>
/// The bonuses' sounds, into <c>bundles/sounds</c>, 44.1 kHz mono like the other effects: the three blasts
/// (<c>m3_bonus_bomb_destroy_sound</c>: a round boom with a crackle; <c>m3_bonus_light_destroy_sound</c>: a bright
/// sweeping zap; <c>m3_bonus_sun_destroy_sound</c>: a long radiant swell with falling petals of bells) and the five
/// creations (<c>m3_bonus_light_create_sound</c>, <c>m3_bonus_bomb_create_sound</c>, <c>m3_bonus_sun_create_sound</c>,
/// <c>m3_bonus_create_by_sun_sound</c>, <c>m3_bonus_create_by_union_sound</c>): short rising chimes, each with its
/// own colour so a player hears which bonus they made.
/// </summary>
public sealed class BonusSounds : IContentFamily
{
    private const int SampleRate = SoundEffects.SampleRate;

    public string Name => "bonus sounds";

    public void Generate(ContentOutput output)
    {
        SoundEffects.Write(output, "m3_bonus_bomb_destroy_sound", Boom());
        SoundEffects.Write(output, "m3_bonus_light_destroy_sound", Sweep());
        SoundEffects.Write(output, "m3_bonus_sun_destroy_sound", Radiance());
        SoundEffects.Write(output, "m3_bonus_light_create_sound", Rise(["E5", "A5", "E6"], 0.04, 3000.0, 7000.0, 111));
        SoundEffects.Write(output, "m3_bonus_bomb_create_sound", BombCreate());
        SoundEffects.Write(output, "m3_bonus_sun_create_sound", Rise(["C5", "E5", "G5", "C6", "E6"], 0.05, 2500.0, 9000.0, 113));
        SoundEffects.Write(output, "m3_bonus_create_by_sun_sound", Rise(["G6", "C7"], 0.035, 5000.0, 9500.0, 115));
        SoundEffects.Write(output, "m3_bonus_create_by_union_sound", UnionCreate());
    }

    private static AudioBuffer New(double seconds) => AudioBuffer.ForSeconds(SampleRate, seconds);

    // A round boom: a falling thump in a puff of dark noise, then a short crackle of embers.
    private static AudioBuffer Boom()
    {
        var b = New(1.1);
        var osc = new Oscillator(Waveform.Sine, SampleRate);
        var noise = new Noise(201);
        var filter = new StateVariableFilter(SampleRate);
        for (var i = 0; i < b.Length; i++)
        {
            var t = (double)i / SampleRate;
            var f = 42.0 + 130.0 * Math.Exp(-t * 8.0);
            var body = osc.Next(f) * Math.Exp(-t * 3.8) * Math.Min(1.0, t / 0.003);
            var cutoff = 220.0 + 2600.0 * Math.Exp(-t * 9.0);
            var puff = filter.Process(noise.Next(), cutoff, 0.8, FilterMode.LowPass) * Math.Exp(-t * 3.2) * Math.Min(1.0, t / 0.005);
            b.Add(i, body + puff * 1.5);
        }

        for (var k = 0; k < 9; k++)
        {
            Voices.Blip(b, 0.12 + k * 0.055, 0.03, 2400.0 - k * 120.0, 1500.0, 0.02, 0.09);
        }

        b.SoftClip(1.5);
        return b;
    }

    // A bright sweep: a filtered saw gliding up as the beams fly out, over a rushing hiss.
    private static AudioBuffer Sweep()
    {
        var b = New(0.7);
        var saw = new Oscillator(Waveform.Saw, SampleRate);
        var filter = new StateVariableFilter(SampleRate);
        for (var i = 0; i < b.Length; i++)
        {
            var t = (double)i / SampleRate;
            var f = 300.0 + 1500.0 * (1.0 - Math.Exp(-t * 6.0));
            var v = filter.Process(saw.Next(f), 900.0 + 5000.0 * Math.Exp(-t * 4.0), 3.0, FilterMode.BandPass);
            b.Add(i, v * Math.Min(1.0, t / 0.004) * Math.Exp(-t * 4.5) * 0.8);
        }

        Voices.Whoosh(b, 0.0, 0.55, 1200.0, 9000.0, 1.2, 0.35, 203);
        Voices.Chime(b, 0.02, Pitch.Hz("E6"), 0.25, 0.25);
        Voices.Chime(b, 0.06, Pitch.Hz("B6"), 0.2, 0.25);
        return b;
    }

    // A long radiant swell: a warm chord blooming while bells fall like petals, ending in a bright ring at 1.3 s.
    private static AudioBuffer Radiance()
    {
        var b = New(1.5);
        string[] chord = ["F4", "C5", "F5", "A5", "C6"];
        foreach (var note in chord)
        {
            Voices.Pad(b, 0.0, 1.1, Pitch.Hz(note), 0.24, 0.6, 0.6);
        }

        string[] petals = ["C7", "A6", "F6", "C7", "G6", "E6", "A6", "F6"];
        for (var k = 0; k < petals.Length; k++)
        {
            Voices.Chime(b, 0.12 + k * 0.11, Pitch.Hz(petals[k]), 0.16, 0.2);
        }

        Voices.Whoosh(b, 0.0, 1.25, 1000.0, 7000.0, 1.4, 0.16, 205);
        Voices.Chime(b, 1.3, Pitch.Hz("F6"), 0.4, 0.2);
        Voices.Chime(b, 1.3, Pitch.Hz("C7"), 0.3, 0.2);
        return b;
    }

    // A short rising run of chimes over a sparkle.
    private static AudioBuffer Rise(string[] notes, double step, double fromHz, double toHz, uint seed)
    {
        var b = New(0.25 + (notes.Length * step) + 0.35);
        for (var k = 0; k < notes.Length; k++)
        {
            Voices.Chime(b, k * step, Pitch.Hz(notes[k]), 0.32 - (k * 0.02), 0.22);
        }

        Voices.Whoosh(b, 0.0, 0.25, fromHz, toHz, 2.0, 0.1, seed);
        return b;
    }

    // A fizzing fuse lit with a click, then a chime: a bomb is ready.
    private static AudioBuffer BombCreate()
    {
        var b = New(0.6);
        Voices.Blip(b, 0.0, 0.05, 1800.0, 600.0, 0.03, 0.5);
        Voices.Whoosh(b, 0.02, 0.3, 4000.0, 6500.0, 4.0, 0.22, 207);
        Voices.Marimba(b, 0.06, Pitch.Hz("C5"), 0.45);
        Voices.Chime(b, 0.1, Pitch.Hz("G5"), 0.3, 0.25);
        return b;
    }

    // Two bonuses merge: two chimes a fifth apart meet in an octave, over a swelling shimmer.
    private static AudioBuffer UnionCreate()
    {
        var b = New(0.9);
        Voices.Chime(b, 0.0, Pitch.Hz("C6"), 0.3, 0.3);
        Voices.Chime(b, 0.0, Pitch.Hz("G5"), 0.3, 0.3);
        Voices.Chime(b, 0.12, Pitch.Hz("C7"), 0.35, 0.35);
        Voices.Pad(b, 0.0, 0.3, Pitch.Hz("C5"), 0.2, 0.1, 0.4);
        Voices.Whoosh(b, 0.0, 0.5, 2000.0, 9500.0, 2.5, 0.15, 209);
        return b;
    }
}
