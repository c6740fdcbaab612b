using Tulvane.ContentGen.Audio;

namespace Tulvane.ContentGen.Families;

/// <summary>
/// The counters' ticking "count_score_sound" in the sounds bundle: a quick run of soft rising marimba ticks that a
/// counter starts when it counts and stops when it is done (0.3 s of counting; the sound runs a little past it).
/// And "buy_item_sound", what a purchase with diamonds or in the shop sounds like: a bright cash-bell arpeggio
/// (marimba up a major triad, a sparkle of chimes on top), about half a second. Mastered like the other effects
/// (-3 dBFS peak, 2 ms fade in, fade over its last quarter).
/// </summary>
public sealed class InterfaceSounds : IContentFamily
{
    public string Name => "interface sounds";

    public void Generate(ContentOutput output)
    {
        var b = AudioBuffer.ForSeconds(SoundEffects.SampleRate, 0.42);
        string[] ticks = ["C6", "D6", "E6", "G6", "A6", "C7"];
        for (var k = 0; k < ticks.Length; k++)
        {
            Voices.Marimba(b, k * 0.05, Pitch.Hz(ticks[k]), 0.45 + (k * 0.05), 0.05);
        }

        Voices.Chime(b, 0.3, Pitch.Hz("E7"), 0.12, 0.08);
        SoundEffects.Write(output, "count_score_sound", b);

        var buy = AudioBuffer.ForSeconds(SoundEffects.SampleRate, 0.6);
        string[] triad = ["G5", "C6", "E6", "G6"];
        for (var k = 0; k < triad.Length; k++)
        {
            Voices.Marimba(buy, k * 0.06, Pitch.Hz(triad[k]), 0.55 + (k * 0.08), 0.12);
        }

        Voices.Chime(buy, 0.24, Pitch.Hz("C7"), 0.22, 0.18);
        Voices.Chime(buy, 0.3, Pitch.Hz("E7"), 0.16, 0.16);
        Voices.Chime(buy, 0.36, Pitch.Hz("G7"), 0.1, 0.14);
        SoundEffects.Write(output, "buy_item_sound", buy);
    }
}
