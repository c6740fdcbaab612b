using Tulvane.ContentGen.Audio;

namespace Tulvane.ContentGen.Families;

/// <summary>
/// The interface and match-3 sound effects, one WAV each in the sounds bundle: 16-bit mono 44.1 kHz,
/// 0.1-1.5 s, every one normalised to the same -3 dBFS peak, with a 2 ms fade in and a fade over its last
/// quarter (at most 120 ms), so none starts or stops with a click.
/// Soft, rounded timbres (sines, mallets, filtered noise) keep them friendly when they pile up.
/// </summary>
public sealed class SoundEffects : IContentFamily
{
    public const int SampleRate = 44100;

    public const double PeakDbfs = -3.0;

    // A major pentatonic run: any two of these sound well together, so cascades never clash.
    private static readonly string[] MatchNotes = ["G5", "A5", "C6", "D6", "E6"];

    // Landing thuds, each chip in a falling column a little higher, so a settling board patters upward.
    private static readonly string[] DropNotes = ["E3", "G3", "A3", "C4"];

    public string Name => "sounds";

    public void Generate(ContentOutput output)
    {
        Write(output, "click_sound", Click());
        Write(output, "popup_sound", Popup());
        Write(output, "panels_sound", PanelSlide());
        Write(output, "m3_swap_fail_sound", SwapFail());
        Write(output, "m3_reshuffle_sound", Reshuffle());
        Write(output, "m3_chip_destroy_sound", ChipPop());
        for (var i = 0; i < MatchNotes.Length; i++)
        {
            Write(output, $"m3_match_{i + 1}_sound", Match(i));
        }

        for (var i = 0; i < DropNotes.Length; i++)
        {
            Write(output, $"m3_drop_{i + 1}_sound", Drop(i));
        }

        Write(output, "m3_drop_teleport_sound", Teleport());
        Write(output, "m3_booster_rake_activate_sound", RakeScrape());
        Write(output, "m3_booster_shovel_activate_sound", ShovelDig());
        Write(output, "m3_booster_glove_activate_sound", GloveSnap());
        Write(output, "m3_booster_deactivate_sound", BoosterOff());
        Write(output, "m3_effect_all_tasks_completed_sound", GoalsFanfare());

        Write(output, "m3_bonus_create_sound", BonusShimmer());
        Write(output, "m3_bomb_sound", Bomb());
        Write(output, "m3_light_sound", Zap());
        Write(output, "m3_sun_sound", SunSwell());
        Write(output, "win_sound", Fanfare());
        Write(output, "lose_sound", Descending());
        Write(output, "coin_sound", Coin());
        Write(output, "star_sound", Star());
        Write(output, "m3_level_win_popup_sound", WinPopup());
        Write(output, "m3_level_lose_popup_sound", LosePopup());
        Write(output, "buy_item_sound", BuyItem());
    }

    /// <summary>
    /// Masters a sound effect as every effect of the game is (no offset, a 2 ms fade in, a fade over its last quarter
    /// up to 0.12 s, the peak at <see cref="PeakDbfs"/>) and writes it into the sounds bundle as NAME.wav.
    /// </summary>
    public static void Write(ContentOutput output, string name, AudioBuffer sound)
    {
        sound.RemoveOffset();
        sound.FadeEdges(0.002, Math.Min(0.12, sound.Seconds * 0.25));
        sound.Normalize(PeakDbfs);
        output.WriteWav($"{Layout.SoundsFolder}/{name}.wav", sound);
    }

    private static AudioBuffer New(double seconds) => AudioBuffer.ForSeconds(SampleRate, seconds);

    // A soft wooden tick: a short knock of two damped wood modes over a breath of filtered noise.
    private static AudioBuffer Click()
    {
        var b = New(0.1);
        Voices.Marimba(b, 0.0, 1480.0, 0.7, 0.018);
        Voices.Marimba(b, 0.0, 620.0, 0.5, 0.022);
        Voices.Whoosh(b, 0.0, 0.012, 3000.0, 2400.0, 1.0, 0.3, 11);
        return b;
    }

    // A bubbly pop-up: an airy rising whoosh that ends in two round, rising bloops.
    private static AudioBuffer Popup()
    {
        var b = New(0.42);
        Voices.Whoosh(b, 0.0, 0.3, 500.0, 3200.0, 1.6, 0.45, 21);
        Voices.Blip(b, 0.14, 0.14, 380.0, 760.0, 0.09, 0.55);
        Voices.Blip(b, 0.22, 0.18, 560.0, 1180.0, 0.08, 0.6);
        Voices.Chime(b, 0.3, 1568.0, 0.12, 0.12);
        return b;
    }

    // A light slide: a brushed-paper swish gliding upward, closed by a tiny soft tick.
    private static AudioBuffer PanelSlide()
    {
        var b = New(0.32);
        Voices.Whoosh(b, 0.0, 0.27, 900.0, 2600.0, 0.9, 0.7, 31);
        Voices.Whoosh(b, 0.02, 0.22, 4000.0, 6500.0, 1.2, 0.12, 32);
        Voices.Marimba(b, 0.255, 1900.0, 0.12, 0.015);
        return b;
    }

    // A soft boing: a round tone that springs up in pitch and wobbles back down as it fades.
    private static AudioBuffer SwapFail()
    {
        var b = New(0.5);
        var osc = new Oscillator(Waveform.Sine, SampleRate);
        var tri = new Oscillator(Waveform.Triangle, SampleRate);
        var filter = new StateVariableFilter(SampleRate);
        for (var i = 0; i < b.Length; i++)
        {
            var t = (double)i / SampleRate;
            var spring = Math.Exp(-t * 7.0) * Math.Sin(2.0 * Math.PI * 11.0 * t);
            var f = 210.0 * (1.0 + 0.28 * spring) * (1.0 - 0.12 * t);
            var amp = Math.Min(1.0, t / 0.004) * Math.Exp(-t * 5.5);
            var v = osc.Next(f) + 0.35 * tri.Next(f * 2.0);
            v = filter.Process(v, 900.0 + 600.0 * Math.Exp(-t * 8.0), 1.4, FilterMode.LowPass);
            b.Add(i, v * amp);
        }

        return b;
    }

    // A shuffling sparkle: a flurry of soft card flicks with little bells twinkling on top.
    private static AudioBuffer Reshuffle()
    {
        var b = New(0.9);
        var random = new Noise(41);
        for (var k = 0; k < 11; k++)
        {
            var at = 0.02 + k * 0.052 + random.NextUnit() * 0.015;
            Voices.Whoosh(b, at, 0.045, 2200.0, 4200.0, 1.4, 0.35 + 0.1 * random.NextUnit(), (uint)(400 + k));
        }

        string[] bells = ["E6", "G6", "C7", "A6", "D7", "G6", "E7"];
        for (var k = 0; k < bells.Length; k++)
        {
            Voices.Chime(b, 0.06 + k * 0.09, Pitch.Hz(bells[k]), 0.22, 0.12);
        }

        return b;
    }

    // A pleasant pop: a round blip dropping in pitch with a tiny bubble after it.
    private static AudioBuffer ChipPop()
    {
        var b = New(0.22);
        Voices.Blip(b, 0.0, 0.12, 1150.0, 380.0, 0.05, 0.85);
        Voices.Blip(b, 0.035, 0.09, 1500.0, 900.0, 0.04, 0.3);
        Voices.Whoosh(b, 0.0, 0.01, 3500.0, 2500.0, 1.0, 0.2, 51);
        return b;
    }

    // A cascade chime: note and the note a fifth up, each match in a cascade a step higher.
    private static AudioBuffer Match(int step)
    {
        var b = New(0.75);
        var root = Pitch.Hz(MatchNotes[step]);
        Voices.Chime(b, 0.0, root, 0.6, 0.22);
        Voices.Chime(b, 0.055, Pitch.Shift(root, 7.0), 0.45, 0.2);
        Voices.Chime(b, 0.11, Pitch.Shift(root, 12.0), 0.25, 0.16);
        Voices.Whoosh(b, 0.0, 0.3, 5000.0, 9000.0, 2.0, 0.06, (uint)(60 + step));
        return b;
    }

    // A magic shimmer: a fast rising glissando of bell tones over a sparkling hiss, with tremolo.
    private static AudioBuffer BonusShimmer()
    {
        var b = New(1.1);
        string[] run = ["C6", "E6", "G6", "A6", "C7", "D7", "E7", "G7", "A7", "C8"];
        for (var k = 0; k < run.Length; k++)
        {
            Voices.Chime(b, k * 0.045, Pitch.Hz(run[k]), 0.32 - k * 0.018, 0.18);
        }

        Voices.Whoosh(b, 0.0, 0.9, 3000.0, 9500.0, 3.0, 0.16, 71);
        Voices.Pad(b, 0.0, 0.35, Pitch.Hz("C5"), 0.22, 0.12, 0.45);
        Voices.Pad(b, 0.0, 0.35, Pitch.Hz("G5"), 0.16, 0.12, 0.45);
        for (var i = 0; i < b.Length; i++)
        {
            var t = (double)i / SampleRate;
            b.Samples[i] *= 1.0 - 0.25 * (0.5 + 0.5 * Math.Sin(2.0 * Math.PI * 14.0 * t));
        }

        return b;
    }

    // A soft cartoon boom: a falling low thump in a puff of dark, rounded noise.
    private static AudioBuffer Bomb()
    {
        var b = New(1.0);
        var osc = new Oscillator(Waveform.Sine, SampleRate);
        var noise = new Noise(81);
        var filter = new StateVariableFilter(SampleRate);
        for (var i = 0; i < b.Length; i++)
        {
            var t = (double)i / SampleRate;
            var f = 38.0 + 110.0 * Math.Exp(-t * 9.0);
            var body = osc.Next(f) * Math.Exp(-t * 4.2) * Math.Min(1.0, t / 0.003);
            var cutoff = 180.0 + 1800.0 * Math.Exp(-t * 10.0);
            var puff = filter.Process(noise.Next(), cutoff, 0.7, FilterMode.LowPass) * Math.Exp(-t * 3.5) * Math.Min(1.0, t / 0.006);
            b.Add(i, body * 0.9 + puff * 1.4);
        }

        b.SoftClip(1.6);
        return b;
    }

    // A zap: a bright band-limited saw diving in pitch with a fizzing wobble, softened by a low-pass.
    private static AudioBuffer Zap()
    {
        var b = New(0.32);
        var saw = new Oscillator(Waveform.Saw, SampleRate);
        var square = new Oscillator(Waveform.Square, SampleRate);
        var filter = new StateVariableFilter(SampleRate);
        for (var i = 0; i < b.Length; i++)
        {
            var t = (double)i / SampleRate;
            var wobble = 1.0 + 0.06 * Math.Sin(2.0 * Math.PI * 38.0 * t);
            var f = (180.0 + 1900.0 * Math.Exp(-t * 14.0)) * wobble;
            var v = saw.Next(f) * 0.6 + square.Next(f * 1.503) * 0.3;
            v = filter.Process(v, 1200.0 + 4500.0 * Math.Exp(-t * 10.0), 2.2, FilterMode.LowPass);
            b.Add(i, v * Math.Min(1.0, t / 0.002) * Math.Exp(-t * 9.0));
        }

        return b;
    }

    // A radiant swell: a bright major chord blooming up out of a rising hiss, then ringing off with bells.
    private static AudioBuffer SunSwell()
    {
        var b = New(1.45);
        string[] chord = ["C4", "G4", "C5", "E5", "G5", "C6"];
        foreach (var note in chord)
        {
            Voices.Pad(b, 0.0, 0.55, Pitch.Hz(note), 0.3, 0.5, 0.7);
        }

        Voices.Whoosh(b, 0.0, 0.75, 1500.0, 8000.0, 1.5, 0.2, 91);
        string[] bells = ["G6", "C7", "E7", "G7"];
        for (var k = 0; k < bells.Length; k++)
        {
            Voices.Chime(b, 0.5 + k * 0.07, Pitch.Hz(bells[k]), 0.18, 0.2);
        }

        return b;
    }

    // A short fanfare: a rising triplet into a held major chord on warm brass-like squares and a bell.
    private static AudioBuffer Fanfare()
    {
        var b = New(1.5);
        (string Note, double At, double Held)[] line = [("G4", 0.0, 0.1), ("C5", 0.12, 0.1), ("E5", 0.24, 0.1), ("G5", 0.36, 0.2), ("E5", 0.6, 0.1), ("G5", 0.72, 0.5)];
        foreach (var (note, at, held) in line)
        {
            Brass(b, at, held, Pitch.Hz(note), 0.45);
        }

        Brass(b, 0.72, 0.5, Pitch.Hz("C5"), 0.28);
        Brass(b, 0.72, 0.5, Pitch.Hz("E5"), 0.25);
        Voices.Chime(b, 0.72, Pitch.Hz("C7"), 0.18, 0.25);
        Voices.Chime(b, 0.78, Pitch.Hz("G6"), 0.14, 0.25);
        Voices.Kick(b, 0.72, 0.35, 60.0, 0.3);
        return b;
    }

    // A gentle descending phrase on soft mallets, sinking a little in pitch at the end.
    private static AudioBuffer Descending()
    {
        var b = New(1.4);
        string[] notes = ["E5", "D5", "C5", "A4"];
        for (var k = 0; k < notes.Length; k++)
        {
            Voices.Pluck(b, k * 0.22, Pitch.Hz(notes[k]), 0.55, k == notes.Length - 1 ? 0.45 : 0.25);
        }

        Voices.Pad(b, 0.66, 0.2, Pitch.Hz("F3"), 0.3, 0.15, 0.5);
        Voices.Pad(b, 0.66, 0.2, Pitch.Hz("A3"), 0.22, 0.15, 0.5);
        return b;
    }

    // A coin: a quick two-note step up on a soft square, topped with a glint.
    private static AudioBuffer Coin()
    {
        var b = New(0.5);
        SoftSquare(b, 0.0, 0.07, Pitch.Hz("B5"), 0.4);
        SoftSquare(b, 0.07, 0.36, Pitch.Hz("E6"), 0.4);
        Voices.Chime(b, 0.07, Pitch.Hz("E7"), 0.2, 0.12);
        return b;
    }

    // The win popup: a bright rising major arpeggio of bells that settles on a held chord with a sparkle on top.
    private static AudioBuffer WinPopup()
    {
        var b = New(1.4);
        string[] notes = ["G5", "C6", "E6", "G6"];
        for (var k = 0; k < notes.Length; k++)
        {
            Voices.Chime(b, k * 0.08, Pitch.Hz(notes[k]), 0.35, 0.5);
        }

        foreach (var note in new[] { "C6", "E6", "G6", "C7" })
        {
            Voices.Chime(b, 0.34, Pitch.Hz(note), 0.18, 0.9);
        }

        Voices.Whoosh(b, 0.3, 0.6, 6000.0, 11000.0, 2.0, 0.06, 211);
        return b;
    }

    // The lose popup: two soft falling bell notes, a gentle "oh no" rather than a buzzer.
    private static AudioBuffer LosePopup()
    {
        var b = New(1.1);
        Voices.Chime(b, 0.0, Pitch.Hz("E5"), 0.3, 0.5);
        Voices.Chime(b, 0.22, Pitch.Hz("C5"), 0.3, 0.8);
        Voices.Chime(b, 0.22, Pitch.Hz("G4"), 0.15, 0.8);
        return b;
    }

    // Buying an item: two quick coin dings and a small shimmer.
    private static AudioBuffer BuyItem()
    {
        var b = New(0.6);
        SoftSquare(b, 0.0, 0.06, Pitch.Hz("E6"), 0.35);
        SoftSquare(b, 0.08, 0.3, Pitch.Hz("B6"), 0.35);
        Voices.Chime(b, 0.08, Pitch.Hz("E7"), 0.2, 0.2);
        return b;
    }

    // A star: a twinkling upward arpeggio of bells with a sparkle of air.
    private static AudioBuffer Star()
    {
        var b = New(0.9);
        string[] notes = ["C6", "E6", "G6", "C7"];
        for (var k = 0; k < notes.Length; k++)
        {
            Voices.Chime(b, k * 0.06, Pitch.Hz(notes[k]), 0.4, 0.24);
        }

        Voices.Chime(b, 0.24, Pitch.Hz("G7"), 0.15, 0.2);
        Voices.Whoosh(b, 0.05, 0.5, 6000.0, 10000.0, 2.0, 0.08, 101);
        return b;
    }

    // A soft landing: a short wooden knock dropping into a round low thud, with a puff of dull noise.
    private static AudioBuffer Drop(int step)
    {
        var b = New(0.15);
        var root = Pitch.Hz(DropNotes[step]);
        Voices.Blip(b, 0.0, 0.13, root * 1.9, root, 0.025, 0.9);
        Voices.Marimba(b, 0.0, root * 2.0, 0.25, 0.02);
        Voices.Whoosh(b, 0.0, 0.02, 900.0, 500.0, 0.9, 0.25, (uint)(110 + step));
        return b;
    }

    // A teleport: an airy whoosh sweeping up and back down, with a warbling tone riding through it.
    private static AudioBuffer Teleport()
    {
        var b = New(0.4);
        Voices.Whoosh(b, 0.0, 0.22, 700.0, 5200.0, 1.8, 0.6, 121);
        Voices.Whoosh(b, 0.16, 0.22, 5200.0, 900.0, 1.8, 0.5, 122);
        var osc = new Oscillator(Waveform.Sine, SampleRate);
        for (var i = 0; i < b.Length; i++)
        {
            var t = (double)i / SampleRate;
            var x = t / b.Seconds;
            var f = 500.0 + 900.0 * Math.Sin(Math.PI * x) + 60.0 * Math.Sin(2.0 * Math.PI * 24.0 * t);
            b.Add(i, osc.Next(f) * 0.18 * Math.Sin(Math.PI * x));
        }

        return b;
    }

    // A rake: three quick tine scrapes of band-passed noise dragged downward, closed by a woody knock.
    private static AudioBuffer RakeScrape()
    {
        var b = New(0.5);
        for (var k = 0; k < 3; k++)
        {
            Voices.Whoosh(b, k * 0.12, 0.14, 3600.0 - k * 300.0, 1500.0 - k * 150.0, 3.5, 0.55, (uint)(131 + k));
            Voices.Whoosh(b, k * 0.12 + 0.01, 0.12, 6200.0, 2800.0, 5.0, 0.15, (uint)(141 + k));
        }

        Voices.Marimba(b, 0.38, 540.0, 0.35, 0.04);
        return b;
    }

    // A shovel: a gritty scoop of soil (low, dark noise) followed by a dull metallic clink and a thud.
    private static AudioBuffer ShovelDig()
    {
        var b = New(0.55);
        Voices.Whoosh(b, 0.0, 0.2, 400.0, 1200.0, 1.2, 0.8, 151);
        Voices.Whoosh(b, 0.03, 0.16, 1800.0, 3000.0, 2.0, 0.2, 152);
        Voices.Chime(b, 0.18, 1320.0, 0.22, 0.06);
        Voices.Chime(b, 0.18, 1870.0, 0.1, 0.045);
        Voices.Kick(b, 0.2, 0.7, 70.0, 0.3);
        Voices.Whoosh(b, 0.22, 0.2, 700.0, 250.0, 0.9, 0.35, 153);
        return b;
    }

    // A magic glove: a finger snap (a bright burst of noise) that sets off a quick rising sparkle.
    private static AudioBuffer GloveSnap()
    {
        var b = New(0.5);
        Voices.Clap(b, 0.0, 0.9, 161);
        Voices.Blip(b, 0.0, 0.03, 2600.0, 1400.0, 0.02, 0.3);
        string[] sparkle = ["E6", "A6", "C#7", "E7"];
        for (var k = 0; k < sparkle.Length; k++)
        {
            Voices.Chime(b, 0.05 + k * 0.045, Pitch.Hz(sparkle[k]), 0.3 - k * 0.04, 0.14);
        }

        Voices.Whoosh(b, 0.04, 0.3, 4000.0, 9000.0, 2.0, 0.1, 162);
        return b;
    }

    // A booster put away: a soft round blip stepping down, a gentle undo.
    private static AudioBuffer BoosterOff()
    {
        var b = New(0.25);
        Voices.Blip(b, 0.0, 0.1, 880.0, 700.0, 0.08, 0.6);
        Voices.Blip(b, 0.09, 0.15, 660.0, 440.0, 0.12, 0.6);
        return b;
    }

    // Every goal met: a bright rising arpeggio into a held major chord with bells and a shimmer, brighter
    // and quicker than the win fanfare so the two never sound alike back to back.
    private static AudioBuffer GoalsFanfare()
    {
        var b = New(1.5);
        string[] run = ["C5", "E5", "G5", "C6"];
        for (var k = 0; k < run.Length; k++)
        {
            SoftSquare(b, k * 0.09, 0.08, Pitch.Hz(run[k]), 0.35);
            Voices.Chime(b, k * 0.09, Pitch.Hz(run[k]) * 2.0, 0.2, 0.15);
        }

        string[] chord = ["C5", "E5", "G5"];
        foreach (var note in chord)
        {
            Brass(b, 0.36, 0.55, Pitch.Hz(note), 0.3);
        }

        string[] bells = ["E7", "G7", "C8", "G7", "E7"];
        for (var k = 0; k < bells.Length; k++)
        {
            Voices.Chime(b, 0.4 + k * 0.08, Pitch.Hz(bells[k]), 0.14, 0.25);
        }

        Voices.Whoosh(b, 0.3, 0.9, 5000.0, 10000.0, 2.0, 0.08, 171);
        Voices.Kick(b, 0.36, 0.3, 60.0, 0.3);
        return b;
    }

    // A brass-like note: a band-limited saw whose low-pass opens with the attack, slight vibrato.
    private static void Brass(AudioBuffer into, double at, double held, double hz, double gain)
    {
        var envelope = new Envelope(0.02, 0.12, 0.75, 0.18);
        var count = (int)(envelope.Length(held) * SampleRate);
        var start = into.IndexOf(at);
        var saw = new Oscillator(Waveform.Saw, SampleRate);
        var filter = new StateVariableFilter(SampleRate);
        for (var i = 0; i < count; i++)
        {
            var t = (double)i / SampleRate;
            var level = envelope.Level(t, held);
            var f = hz * (1.0 + 0.004 * Math.Sin(2.0 * Math.PI * 5.5 * t) * Math.Min(1.0, t / 0.2));
            var v = filter.Process(saw.Next(f), hz * (1.5 + 3.0 * level), 0.9, FilterMode.LowPass);
            into.Add(start + i, v * level * gain);
        }
    }

    // A square note low-passed to a soft, chip-tune-ish tone.
    private static void SoftSquare(AudioBuffer into, double at, double held, double hz, double gain)
    {
        var envelope = new Envelope(0.003, 0.2, 0.5, 0.12);
        var count = (int)(envelope.Length(held) * SampleRate);
        var start = into.IndexOf(at);
        var square = new Oscillator(Waveform.Square, SampleRate);
        var filter = new OnePole(SampleRate);
        for (var i = 0; i < count; i++)
        {
            var t = (double)i / SampleRate;
            var v = filter.LowPass(square.Next(hz), hz * 4.0);
            into.Add(start + i, v * envelope.Level(t, held) * gain);
        }
    }
}
