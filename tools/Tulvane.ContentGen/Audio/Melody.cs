using System.Globalization;

namespace Tulvane.ContentGen.Audio;

/// <summary>
/// Reads a tune written as text: notes "pitch:beats" ("C5:1", "F#4:.5"), rests "r:beats", and "|"
/// between bars. Every bar must add up to the metre, so a miscounted bar fails at once with its number
/// instead of shifting the rest of the tune.
/// </summary>
public static class Melody
{
    public static List<Note> Parse(string text, double beatsPerBar)
    {
        var notes = new List<Note>();
        var beat = 0.0;
        var bar = 1;
        var barStart = 0.0;
        foreach (var token in text.Split([' ', '\n', '\r', '\t'], StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "|")
            {
                CheckBar(bar, beat - barStart, beatsPerBar);
                bar++;
                barStart = beat;
                continue;
            }

            var colon = token.IndexOf(':');
            if (colon <= 0 || !double.TryParse(token.AsSpan(colon + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out var beats) || beats <= 0.0)
            {
                throw new ArgumentException($"Bar {bar}: '{token}' is not 'pitch:beats' or 'r:beats'.", nameof(text));
            }

            var name = token[..colon];
            if (name != "r")
            {
                notes.Add(new Note(beat, beats, Pitch.Hz(name)));
            }

            beat += beats;
        }

        CheckBar(bar, beat - barStart, beatsPerBar);
        return notes;
    }

    private static void CheckBar(int bar, double beats, double beatsPerBar)
    {
        if (Math.Abs(beats - beatsPerBar) > 1e-9)
        {
            throw new ArgumentException($"Bar {bar} of a melody holds {beats} beats, not {beatsPerBar}.");
        }
    }
}
