using Tulvane.Engine.Json;
using static Tulvane.Match3.Levels.LevelJsonRules;

namespace Tulvane.Match3.Levels.Readers;

/// <summary>Reads an array of rows into a grid [row, column] sized by the row count and the first row's length (kept for tools).</summary>
public static class MatrixReader
{
    public static int[,] ReadInt(JNode json) => Read(json, ToInt);

    public static bool[,] ReadBool(JNode json) => Read(json, ToBool);

    private static T[,] Read<T>(JNode json, Func<JNode, T> read)
    {
        var rows = json.Kind == JKind.Array ? json.Count : 0;
        var cols = rows > 0 ? json[0].Count : 0;
        var grid = new T[rows, cols];
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < cols; c++)
            {
                // Past a shorter row the lookup is Missing, which reads as 0 or false.
                grid[r, c] = read(json[r][c]);
            }
        }

        return grid;
    }
}
