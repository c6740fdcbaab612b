/*
 * Turns note names into frequencies by way of MIDI numbers: Hz parses a name into a semitone count
 * and FromMidi converts it, while Shift scales a frequency already known, as Voices.Pad does to
 * detune its oscillators.
 */
namespace Tulvane.ContentGen.Audio;

/// <summary>Equal-tempered pitches from note names ("C5", "F#4", "Bb3"; A4 = 440 Hz).</summary>
public static class Pitch
{
    public static double Hz(string note)
    {
        if (note.Length < 2)
        {
            throw new ArgumentException($"A note is a letter, an optional # or b and an octave, not '{note}'.", nameof(note));
        }

        var semitone = char.ToUpperInvariant(note[0]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => throw new ArgumentException($"'{note}' does not start with a note letter A-G.", nameof(note)),
        };
        var at = 1;
        // The length check makes this index valid; a name such as "F#" then leaves an empty
        // octave, which the parse below rejects.
        if (note[at] == '#')
        {
            semitone++;
            at++;
        }
        else if (note[at] == 'b')
        {
            semitone--;
            at++;
        }

        if (!int.TryParse(note.AsSpan(at), System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var octave))
        {
            throw new ArgumentException($"'{note}' has no octave number after its letter.", nameof(note));
        }

        // MIDI 0 is C in octave -1, hence the + 1: A4 gives 12 * 5 + 9 = 69, and Cb4 gives 60 - 1
        // = 59, the same as B3.
        return FromMidi(12 * (octave + 1) + semitone);
    }

    public static double FromMidi(double midi) => 440.0 * Math.Pow(2.0, (midi - 69.0) / 12.0);

    /// <summary><paramref name="hz"/> moved by <paramref name="semitones"/>.</summary>
    public static double Shift(double hz, double semitones) => hz * Math.Pow(2.0, semitones / 12.0);
}
