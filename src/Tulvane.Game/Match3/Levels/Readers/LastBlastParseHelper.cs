using Tulvane.Engine.Json;
using static Tulvane.Match3.Levels.LevelJsonRules;

namespace Tulvane.Match3.Levels.Readers;

/// <summary>Reads the "lastBlast" object of a level file.</summary>
public static class LastBlastParseHelper
{
    /// <summary>
    /// A new record with 500 and 50 unless "lastBlast" is an object whose "scoreCreateBonus" or
    /// "scoreCreateBonusAdd" holds an integer other than -1 (a missing key or an empty text counts as -1).
    /// </summary>
    /// <exception cref="FormatException">A key's text is not an integer.</exception>
    public static LastBlastData Parse(JNode json)
    {
        var data = new LastBlastData();
        var lastBlast = Get(json, "lastBlast");
        if (lastBlast.Kind != JKind.Object)
        {
            return data;
        }

        var bonus = ReadOrKeep(lastBlast, "scoreCreateBonus");
        if (bonus != -1)
        {
            data.ScoreCreateBonus = bonus;
        }

        var bonusAdd = ReadOrKeep(lastBlast, "scoreCreateBonusAdd");
        if (bonusAdd != -1)
        {
            data.ScoreCreateBonusAdd = bonusAdd;
        }

        return data;
    }

    private static int ReadOrKeep(JNode lastBlast, string key)
    {
        var value = Get(lastBlast, key);
        if (TextOf(value).Length == 0)
        {
            return -1;
        }

        return TryStrictInt(value, out var result)
            ? result
            : throw new FormatException($"\"lastBlast\".\"{key}\" must be an integer, and it is {Describe(value)}");
    }
}
