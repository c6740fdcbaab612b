using Tulvane.Engine.Json;
using Tulvane.Match3.Model.Cells;
using Tulvane.Match3.Model.Items.Lifts;
using static Tulvane.Match3.Levels.LevelJsonRules;

namespace Tulvane.Match3.Levels.Readers;

/// <summary>Reads the "lifts" array of a level file.</summary>
public static class LiftsParseHelpers
{
    /// <summary>The lift rule of each element, in order, one at a time; nothing when "lifts" is no array.</summary>
    public static IEnumerable<LiftRuleData> Parse(JNode json)
    {
        var lifts = Get(json, "lifts");
        foreach (var element in lifts.Kind == JKind.Array ? lifts.Items : Array.Empty<JNode>())
        {
            yield return ParseLiftRuleData(element);
        }
    }

    /// <exception cref="FormatException">The rule, a step or a track cell is a plain value.</exception>
    public static LiftRuleData ParseLiftRuleData(JNode json)
    {
        RequireRecord(json, "a lift rule");
        var rule = new LiftRuleData { id = ReadInt(json, "id"), isSnake = ReadBool(json, "isSnake") };
        foreach (var element in Members(Get(json, "steps")))
        {
            RequireRecord(element, "a step of a lift rule");
            rule.steps.Add(new LiftStepData { di = ReadInt(element, "di"), dj = ReadInt(element, "dj"), skipReverse = ReadBool(element, "skipReverse") });
        }

        foreach (var element in Members(Get(json, "track")))
        {
            RequireRecord(element, "a track cell of a lift rule");
            rule.track.Add(new CellData { I = ReadInt(element, "i"), J = ReadInt(element, "j") });
        }

        return rule;
    }
}
