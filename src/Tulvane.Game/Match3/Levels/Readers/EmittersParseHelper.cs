using Tulvane.Engine.Json;
using Tulvane.Match3.Model.Items.Chips;
using Tulvane.Match3.Model.Items.Emitters;
using static Tulvane.Match3.Levels.LevelJsonRules;

namespace Tulvane.Match3.Levels.Readers;

/// <summary>Reads the "emitters" object of a level file and its emitter rules.</summary>
public static class EmittersParseHelper
{
    /// <summary>The rules of "emitters"."rules" in file order; no rules when "emitters" or "rules" is missing.</summary>
    /// <exception cref="FormatException">"emitters" is not an object, "rules" is not an array, or a rule is broken.</exception>
    public static EmitterRulesData Parse(JNode json)
    {
        var emitters = Get(json, "emitters");
        if (!emitters.IsMissing && emitters.Kind != JKind.Object)
        {
            throw new FormatException($"\"emitters\" must be an object, and it is {Describe(emitters)}");
        }

        var rules = Get(emitters, "rules");
        if (!rules.IsMissing && rules.Kind != JKind.Array)
        {
            throw new FormatException($"\"emitters\".\"rules\" must be an array, and it is {Describe(rules)}");
        }

        return new EmitterRulesData { Rules = ParseEmitterRules(rules).ToList() };
    }

    /// <summary>The rule of each element of the array, in order, one at a time; nothing when it is no array.</summary>
    public static IEnumerable<EmitterRuleData> ParseEmitterRules(JNode jaRules)
    {
        foreach (var element in jaRules.Items)
        {
            yield return ParseEmitterRuleData(element);
        }
    }

    /// <exception cref="FormatException">The rule, a colour or a shooter is a plain value.</exception>
    public static EmitterRuleData ParseEmitterRuleData(JNode json)
    {
        RequireRecord(json, "an emitter rule");
        var rule = new EmitterRuleData
        {
            Id = ReadInt(json, "id"),
            Name = ReadText(json, "name") ?? string.Empty,
            Colors = new List<EmitterColor>(),
        };
        foreach (var element in Members(Get(json, "colors")))
        {
            RequireRecord(element, "a colour of an emitter rule");
            rule.Colors.Add(new EmitterColor { Color = ReadEnum<ChipColor>(element, "color"), Weight = ReadInt(element, "weight") });
        }

        rule.Shooters = ShooterJsonReader.ReadShootersList(Get(json, "shooters"));
        rule.FallData = ParseFallData(json);
        return rule;
    }

    /// <summary>
    /// The "fallData" of a rule: a value that is present but no object keeps 1 and 1; otherwise each chance is
    /// read by the real rule, so a missing "fallData" (read as an empty object) or key gives 0.
    /// </summary>
    public static EmitterFallData ParseFallData(JNode joLevel)
    {
        var data = new EmitterFallData();
        var fall = Get(joLevel, "fallData");
        if (!fall.IsMissing && fall.Kind != JKind.Object)
        {
            return data;
        }

        data.fallWithoutMatches = ReadReal(fall, "fallWithoutMatches");
        data.fallWithoutBonusMatches = ReadReal(fall, "fallWithoutBonusMatches");
        return data;
    }
}
