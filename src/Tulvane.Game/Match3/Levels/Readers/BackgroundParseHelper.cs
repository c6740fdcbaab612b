using Tulvane.Engine.Json;
using Tulvane.Match3.Rules.Driver;
using static Tulvane.Match3.Levels.LevelJsonRules;

namespace Tulvane.Match3.Levels.Readers;

/// <summary>Reads the "background" rows of a level file into the 9 by 9 grid [column, row].</summary>
public static class BackgroundParseHelper
{
    public const int Size = FieldLogic.FieldSize;

    /// <summary>Row n of the file is row J = n, its value m column I = m; places not written stay 0, as does everything when "background" is no array.</summary>
    /// <exception cref="FormatException">A row is not an array, or there are more than 9 rows or values in a row.</exception>
    public static int[,] Parse(JNode json)
    {
        var grid = new int[Size, Size];
        var rows = Get(json, "background");
        if (rows.Kind != JKind.Array)
        {
            return grid;
        }

        if (rows.Count > Size)
        {
            throw new FormatException($"\"background\" has {rows.Count} rows, more than {Size}");
        }

        for (var j = 0; j < rows.Count; j++)
        {
            var row = rows[j];
            if (row.Kind != JKind.Array)
            {
                throw new FormatException($"row {j} of \"background\" must be an array, and it is {Describe(row)}");
            }

            if (row.Count > Size)
            {
                throw new FormatException($"row {j} of \"background\" has {row.Count} values, more than {Size}");
            }

            for (var i = 0; i < row.Count; i++)
            {
                grid[i, j] = ToInt(row[i]);
            }
        }

        return grid;
    }
}
