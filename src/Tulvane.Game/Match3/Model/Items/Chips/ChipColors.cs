using Tulvane.Match3.Rules;

namespace Tulvane.Match3.Model.Items.Chips;

/// <summary>
/// The random colour choices over the level's default emitter rule, drawn from the field random source. A field
/// without emitter rules uses the blank level's colours: RED, GREEN, YELLOW, PURPLE, BLUE.
/// </summary>
public static class ChipColors
{
    private static readonly ChipColor[] BlankLevelColors = { ChipColor.RED, ChipColor.GREEN, ChipColor.YELLOW, ChipColor.PURPLE, ChipColor.BLUE };
    private static readonly List<ChipColor> Scratch = new();

    /// <summary>An entry of the default rule's colour list at index <c>Field.Random.Range(0, count)</c>.</summary>
    public static ChipColor GetRandomColor(Field field)
    {
        FillDefaultColors(field, Scratch);
        return Scratch[Field.Random.Range(0, Scratch.Count)];
    }

    /// <summary>The default rule's colours, each given one key drawn with <c>Next()</c> in list order, sorted by key (equal keys keep list order).</summary>
    public static List<ChipColor> GetShuffledColors(Field field)
    {
        var colors = new List<ChipColor>();
        FillDefaultColors(field, colors);
        var keyed = new List<(int Key, int Place, ChipColor Color)>(colors.Count);
        for (var k = 0; k < colors.Count; k++)
        {
            keyed.Add((Field.Random.Next(), k, colors[k]));
        }

        keyed.Sort((a, b) => a.Key != b.Key ? a.Key.CompareTo(b.Key) : a.Place.CompareTo(b.Place));
        colors.Clear();
        foreach (var entry in keyed)
        {
            colors.Add(entry.Color);
        }

        return colors;
    }

    private static void FillDefaultColors(Field field, List<ChipColor> into)
    {
        into.Clear();
        field.EmittersRules?.FillDefaultColors(into);
        if (into.Count == 0)
        {
            into.AddRange(BlankLevelColors);
        }
    }
}
