using Tulvane.ContentGen.Audio;

namespace Tulvane.ContentGen.Families;

/// <summary>
/// The counters' ticking "count_score_sound" in the sounds bundle: a quick run of soft rising marimba ticks that a
/// counter starts when it counts and stops when it is done (0.3 s of counting; the sound runs a little past it).
/// Mastered like the other effects (-3 dBFS peak, 2 ms fade in, fade over its last quarter).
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
    }
}
