using Tulvane.Match3.Model.Cells;
using Tulvane.Match3.Model.Items.Chips;
using Tulvane.Match3.Rules;

namespace Tulvane.Match3.Model.Items.Emitters;

/// <summary>The colour list of an emitter rule and its choices; each choice draws exactly one number from the field random source.</summary>
public sealed class EmitterColors
{
    private readonly List<EmitterColor> _colors = new();

    public IReadOnlyList<EmitterColor> Colors => _colors;

    public void Clear() => _colors.Clear();

    public void InitByEmitterColorData(IEnumerable<EmitterColor> colors) => _colors.AddRange(colors);

    /// <summary>An index from 0 to n − 1, every entry with the same chance.</summary>
    public static int ChooseRandomIndex(IReadOnlyList<EmitterColor> list) => Field.Random.Range(0, list.Count);

    /// <exception cref="InvalidOperationException">The rule has no colours (the level validator rejects such data).</exception>
    public ChipColor GetRandomColor()
    {
        RequireColors();
        return _colors[ChooseRandomIndex(_colors)].Color;
    }

    /// <summary>
    /// One drawn index, then the entries tried cyclically from it: the first colour that completes no match (with
    /// <paramref name="noMatch"/>) and no bonus-creating match (with <paramref name="noCreateBonus"/>) at the cell;
    /// the first drawn colour when none passes.
    /// </summary>
    public ChipColor GetRandomColor(Field field, Cell cell, bool noMatch, bool noCreateBonus)
    {
        RequireColors();
        var first = ChooseRandomIndex(_colors);
        var matches = field.Matches;
        for (var k = 0; k < _colors.Count; k++)
        {
            var color = _colors[(first + k) % _colors.Count].Color;
            var passes = (!noMatch || matches is null || !matches.ColorCanCreateMatch(color, cell.I, cell.J))
                && (!noCreateBonus || matches is null || !matches.ColorCanCreateBonusMatch(color, cell.I, cell.J));
            if (passes)
            {
                return color;
            }
        }

        return _colors[first].Color;
    }

    /// <summary>Appends the entries' colours in entry order.</summary>
    public void GetColorsIds(List<ChipColor> into)
    {
        foreach (var entry in _colors)
        {
            into.Add(entry.Color);
        }
    }

    private void RequireColors()
    {
        if (_colors.Count == 0)
        {
            throw new InvalidOperationException("EmitterColors: an emitter rule needs at least one colour");
        }
    }
}
