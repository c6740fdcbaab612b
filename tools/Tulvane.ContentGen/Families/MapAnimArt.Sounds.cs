using Tulvane.ContentGen.Audio;

namespace Tulvane.ContentGen.Families;

// The map's ambient sounds.
public sealed partial class MapAnimArt
{
    private static void Sounds(ContentOutput output)
    {
        // Water lapping at the pier: filtered noise swelling in slow, overlapping waves. Seven seconds are made and the
        // last one is folded over the first, so the six that remain run from their end into their start without a seam.
        const int LakeSeconds = 6;
        var rate = SoundEffects.SampleRate;
        var raw = AudioBuffer.ForSeconds(rate, LakeSeconds + 1);
        var noise = new Noise(27);
        var low = 0.0;
        for (var i = 0; i < raw.Length; i++)
        {
            var t = i / (double)(rate * LakeSeconds);
            low += 0.03 * (noise.Next() - low);
            var swell = 0.55 + (0.25 * Math.Sin(t * Math.Tau * 3)) + (0.2 * Math.Sin((t * Math.Tau * 5) + 1));
            raw.Add(i, low * swell);
        }

        for (var k = 0; k < LakeSeconds; k++)
        {
            Voices.Whoosh(raw, 0.3 + k, 0.7, 500, 260, 0.7, 0.12, (uint)(40 + k));
        }

        var lake = new AudioBuffer(rate, rate * LakeSeconds, loops: true);
        for (var i = 0; i < lake.Length; i++)
        {
            var fold = i < rate ? raw.Samples[i + lake.Length] * (1.0 - (i / (double)rate)) : 0.0;
            var keep = i < rate ? i / (double)rate : 1.0;
            lake.Add(i, (raw.Samples[i] * keep) + fold);
        }

        lake.RemoveOffset();
        lake.Normalize(SoundEffects.PeakDbfs);
        output.WriteWav($"{Folder}/{LakeSound}.wav", lake);

        // The villager's cheerful two-note whistle.
        var whistle = AudioBuffer.ForSeconds(SoundEffects.SampleRate, 0.6);
        Voices.Blip(whistle, 0, 0.2, Pitch.Hz("G6"), Pitch.Hz("C7"), 0.08, 0.5);
        Voices.Blip(whistle, 0.24, 0.3, Pitch.Hz("E6"), Pitch.Hz("C7"), 0.12, 0.5);
        SoundEffects.Write(output, WhistleSound, whistle);

        // The restored place's sparkle: a bright rising run of chimes.
        var sparkle = AudioBuffer.ForSeconds(SoundEffects.SampleRate, 1.4);
        string[] notes = ["C6", "E6", "G6", "C7", "E7"];
        for (var k = 0; k < notes.Length; k++)
        {
            Voices.Chime(sparkle, k * 0.07, Pitch.Hz(notes[k]), 0.35, 0.5);
        }

        SoundEffects.Write(output, SparkleSound, sparkle);
    }
}
