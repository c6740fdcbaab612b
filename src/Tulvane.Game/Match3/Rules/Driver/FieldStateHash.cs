using Tulvane.Match3.Model.Cells;

namespace Tulvane.Match3.Rules.Driver;

/// <summary>
/// A 64-bit fingerprint of a field's playing state: per cell the colour map entry and every item's id, kind, power
/// and colour, then the moves left and used. Equal runs (same seed, same actions) give equal hashes in any process.
/// </summary>
public static class FieldStateHash
{
    private const ulong Offset = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    public static ulong Compute(Field field)
    {
        var hash = Offset;
        var cells = field.Cells;
        for (var k = 0; k < cells.Count; k++)
        {
            hash = Mix(hash, cells.Map[k]);
            foreach (var item in cells.ListLinear[k].Items())
            {
                hash = Mix(hash, item.Id);
                hash = Mix(hash, (int)item.Type);
                hash = Mix(hash, item.Power);
                hash = Mix(hash, (int)item.Color);
            }

            hash = Mix(hash, -7);
        }

        hash = Mix(hash, field.Steps.CountLeft);
        return Mix(hash, field.Steps.StepsCompleted);
    }

    public static string ToText(ulong hash) => hash.ToString("x16", System.Globalization.CultureInfo.InvariantCulture);

    private static ulong Mix(ulong hash, int value)
    {
        unchecked
        {
            for (var b = 0; b < 4; b++)
            {
                hash ^= (byte)(value >> (8 * b));
                hash *= Prime;
            }
        }

        return hash;
    }
}
