using Tulvane.ContentGen.Audio;

namespace Tulvane.ContentGen.Families;

/// <summary>
/// The two music loops of the music bundle, 16-bit mono at 22.05 kHz to keep them small. Each is a
/// whole number of bars rendered into a loop buffer: notes and echoes that ring past the end sound at
/// the start, so the file plays round without a seam. The map loop is calm and warm (flute, music box,
/// pad, soft shaker); the match-3 loop is bouncy (marimba, off-beat stabs, oom-pah bass, claps and hats).
/// </summary>
public sealed class MusicLoops : IContentFamily
{
    public const int SampleRate = 22050;

    public const double PeakDbfs = -3.0;

    public string Name => "music";

    public void Generate(ContentOutput output)
    {
        output.WriteWav($"{Layout.MusicFolder}/kv27_music_map.wav", MapLoop());
        output.WriteWav($"{Layout.MusicFolder}/kv27_music_match3.wav", Match3Loop());
    }

    // F major at 75 beats a minute, 8 bars (25.6 s): I - iii - IV - V, vi - ii - IV - Vsus.
    private static AudioBuffer MapLoop()
    {
        const double Bpm = 75.0;
        const int Bars = 8;
        var beat = 60.0 / Bpm;
        var music = NewLoop(Bars, beat);
        var echoBus = NewLoop(Bars, beat);

        string[][] chords =
        [
            ["F3", "A3", "C4", "E4"], ["A3", "C4", "E4", "G4"], ["Bb3", "D4", "F4", "A4"], ["C4", "E4", "G4", "A4"],
            ["D4", "F4", "A4", "C5"], ["G3", "Bb3", "D4", "F4"], ["Bb3", "D4", "F4", "A4"], ["C4", "F4", "G4", "C5"],
        ];
        string[] roots = ["F2", "A2", "Bb2", "C3", "D3", "G2", "Bb2", "C3"];
        for (var bar = 0; bar < Bars; bar++)
        {
            var at = bar * 4 * beat;
            foreach (var note in chords[bar])
            {
                Voices.Pad(music, at, 4 * beat - 0.3, Pitch.Hz(note), 0.1, 0.7, 1.2);
            }

            var root = Pitch.Hz(roots[bar]);
            Voices.Bass(music, at, 1.6 * beat, root, 0.42, 0.9);
            Voices.Bass(music, at + 2 * beat, 0.9 * beat, Pitch.Shift(root, 7.0), 0.32, 0.7);
            Voices.Bass(music, at + 3.5 * beat, 0.4 * beat, Pitch.Shift(root, 12.0), 0.2, 0.4);

            // A music box walking up and down the chord an octave above the pad.
            int[] walk = [0, 1, 2, 3, 2, 1, 2, 3];
            for (var k = 0; k < walk.Length; k++)
            {
                var hz = Pitch.Shift(Pitch.Hz(chords[bar][walk[k]]), 12.0);
                Voices.Pluck(echoBus, at + k * 0.5 * beat, hz, k % 2 == 0 ? 0.085 : 0.065, 0.55);
            }

            for (var k = 0; k < 8; k++)
            {
                Voices.Shaker(music, at + k * 0.5 * beat, k % 2 == 1 ? 0.2 : 0.12, (uint)(1000 + bar * 8 + k));
            }

            Voices.Kick(music, at, 0.3, 50.0, 0.35);
            Voices.Kick(music, at + 2 * beat, 0.2, 50.0, 0.35);
        }

        // The walking tune, sung by a soft flute.
        var tune = Melody.Parse(
            """
            C5:1 A4:.5 C5:.5 F5:1.5 E5:.5 | E5:1 C5:1 A4:2 | D5:1.5 C5:.5 D5:1 F5:1 | G5:1.5 F5:.5 E5:2 |
            F5:1 A5:1 G5:.5 F5:.5 D5:1 | Bb4:1 D5:1 F5:1.5 E5:.5 | D5:1 F5:1 A5:1.5 G5:.5 | F5:1 E5:1 G5:1.5 r:.5
            """,
            4.0);
        var seed = 2000u;
        foreach (var note in tune)
        {
            Voices.Flute(echoBus, note.Beat * beat, note.Beats * beat * 0.92, note.Hz, 0.3, seed++);
        }

        echoBus.Echo(0.75 * beat, 0.35, 0.3, 2500.0);
        music.Mix(echoBus, 0.0, 1.0);
        music.SoftClip(1.2);
        music.Normalize(PeakDbfs);
        return music;
    }

    // C major at 126 beats a minute, 16 bars (30.5 s): a bright A section and a lifting B section.
    private static AudioBuffer Match3Loop()
    {
        const double Bpm = 126.0;
        const int Bars = 16;
        var beat = 60.0 / Bpm;
        var music = NewLoop(Bars, beat);
        var echoBus = NewLoop(Bars, beat);

        var c = new[] { "E4", "G4", "C5" };
        var g = new[] { "D4", "G4", "B4" };
        var am = new[] { "E4", "A4", "C5" };
        var f = new[] { "F4", "A4", "C5" };
        var em = new[] { "E4", "G4", "B4" };
        var g7 = new[] { "D4", "F4", "B4" };
        string[][] chords = [c, g, am, f, c, g, f, g, f, g, em, am, f, g, c, g7];
        string[] roots = ["C3", "G2", "A2", "F2", "C3", "G2", "F2", "G2", "F2", "G2", "E2", "A2", "F2", "G2", "C3", "G2"];

        // Oom-pah bass: (beat, length in beats, semitones above the root).
        (double Beat, double Beats, double Step)[] bassline = [(0, 0.45, 0), (1, 0.4, 7), (1.5, 0.3, 12), (2, 0.45, 0), (3, 0.4, 7), (3.5, 0.3, 12)];
        for (var bar = 0; bar < Bars; bar++)
        {
            var at = bar * 4 * beat;
            var root = Pitch.Hz(roots[bar]);
            foreach (var (b, beats, step) in bassline)
            {
                Voices.Bass(music, at + b * beat, beats * beat, Pitch.Shift(root, step), 0.4, 0.25);
            }

            var stab = Array.ConvertAll(chords[bar], Pitch.Hz);
            for (var k = 0; k < 4; k++)
            {
                Voices.Stab(music, at + (k + 0.5) * beat, 0.22 * beat, stab, 0.32);
            }

            Voices.Kick(music, at, 0.6, 52.0, 0.3);
            Voices.Kick(music, at + 2 * beat, 0.5, 52.0, 0.3);
            Voices.Clap(music, at + beat, 0.5, (uint)(3000 + bar * 2));
            Voices.Clap(music, at + 3 * beat, 0.5, (uint)(3001 + bar * 2));
            for (var k = 0; k < 8; k++)
            {
                var open = k == 7 && bar % 2 == 1;
                Voices.HiHat(music, at + k * 0.5 * beat, open ? 0.12 : k % 2 == 1 ? 0.18 : 0.1, open, (uint)(4000 + bar * 8 + k));
            }
        }

        var tune = Melody.Parse(
            """
            E5:.5 G5:.5 C6:1 B5:.5 A5:.5 G5:1 | D5:.5 G5:.5 B5:1 A5:.5 G5:.5 D5:1 |
            C5:.5 E5:.5 A5:1 G5:.5 E5:.5 C5:1 | A4:.5 C5:.5 F5:1 E5:.5 D5:.5 C5:1 |
            E5:.5 G5:.5 C6:1 D6:.5 C6:.5 G5:1 | B5:.5 A5:.5 G5:.5 A5:.5 B5:1 D6:1 |
            C6:.5 A5:.5 F5:.5 A5:.5 G5:.5 F5:.5 E5:.5 D5:.5 | D5:1 G5:.5 D5:.5 G5:1 r:1 |
            A5:1.5 G5:.5 F5:1 A5:1 | B5:1.5 A5:.5 G5:1 D5:1 |
            E5:.5 G5:.5 B5:.5 G5:.5 E5:.5 G5:.5 B5:1 | C6:1.5 B5:.5 A5:1 E5:1 |
            F5:.5 A5:.5 C6:.5 A5:.5 F5:.5 A5:.5 C6:1 | D6:1 B5:.5 G5:.5 D5:1 G5:1 |
            E6:1.5 D6:.5 C6:1 G5:1 | G5:.5 F5:.5 E5:.5 D5:.5 B4:.5 C5:.5 D5:1
            """,
            4.0);
        foreach (var note in tune)
        {
            var decay = Math.Clamp(note.Beats * beat * 0.9, 0.25, 0.6);
            Voices.Marimba(echoBus, note.Beat * beat, note.Hz, 0.42, decay);
            Voices.Pluck(echoBus, note.Beat * beat, note.Hz * 2.0, 0.06, decay * 0.8);
        }

        echoBus.Echo(0.75 * beat, 0.25, 0.22, 3500.0);
        music.Mix(echoBus, 0.0, 1.0);
        music.SoftClip(1.3);
        music.Normalize(PeakDbfs);
        return music;
    }

    private static AudioBuffer NewLoop(int bars, double beatSeconds) =>
        new(SampleRate, (int)Math.Round(bars * 4 * beatSeconds * SampleRate), loops: true);
}
