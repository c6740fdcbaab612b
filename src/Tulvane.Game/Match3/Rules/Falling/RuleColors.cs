using Tulvane.Match3.Model.Cells;
using Tulvane.Match3.Model.Items.Chips;
using Tulvane.Match3.Model.Items.Emitters;

namespace Tulvane.Match3.Rules.Falling;

/// <summary>
/// The colour choices of the colouring rules over a chip's colour list: the default emitter rule's colours (the
/// blank level's RED, GREEN, YELLOW, PURPLE, BLUE without rules). Each choice draws exactly one number from the
/// field random source.
/// </summary>
public static class RuleColors
{
    private static readonly ChipColor[] BlankLevelColors = { ChipColor.RED, ChipColor.GREEN, ChipColor.YELLOW, ChipColor.PURPLE, ChipColor.BLUE };

    /// <summary>
    /// Fills <paramref name="into"/> with the colour list of the rule of the chip's emitter, or of the default rule
    /// when the chip has no emitter with a rule (the blank level's colours when neither gives any).
    /// </summary>
    public static void Fill(Field field, Chip? chip, List<ChipColor> into)
    {
        into.Clear();
        if (chip?.EmittedFrom?.Rule is { } rule)
        {
            rule.Colors.GetColorsIds(into);
        }
        else
        {
            field.EmittersRules?.FillDefaultColors(into);
        }

        if (into.Count == 0)
        {
            into.AddRange(BlankLevelColors);
        }
    }

    /// <summary>The fall data of the rule of the chip's emitter, else of the default rule; null without emitter rules.</summary>
    public static EmitterFallData? GetFallData(Field field, Chip? chip) =>
        chip?.EmittedFrom?.Rule?.FallData ?? (field.EmittersRules as FieldEmitters)?.GetDefaultRule()?.FallData;

    /// <summary>The colour at one drawn index.</summary>
    public static ChipColor GetRandomColor(List<ChipColor> colors) => colors[Field.Random.Range(0, colors.Count)];

    /// <summary>
    /// From one drawn index, the first colour tried cyclically that passes the tests asked for (no match, no
    /// bonus-making shape at the cell); the drawn colour when none does.
    /// </summary>
    public static ChipColor GetRandomColor(Field field, List<ChipColor> colors, Cell cell, bool noMatch, bool noCreateBonus)
    {
        var n = colors.Count;
        var start = Field.Random.Range(0, n);
        var matches = field.FieldMatches;
        for (var k = 0; k < n; k++)
        {
            var color = colors[(start + k) % n];
            if ((!noMatch || !matches.ColorCanCreateMatch(color, cell.I, cell.J))
                && (!noCreateBonus || !matches.ColorCanCreateBonusMatch(color, cell.I, cell.J)))
            {
                return color;
            }
        }

        return colors[start];
    }
}
