/*
 * Copies the level's scalar settings from three required sections into the level data. The entries
 * of "settings" are dispatched by id, and the step limit and three star scores follow. A missing
 * section, a missing attribute or a malformed number ends the read with a FormatException.
 */
using System.Xml;
using Tulvane.Match3.Rules.Data;

namespace Tulvane.Match3.Levels.Xml.LevelParsers.Std;

/// <summary>Reads "settings" (the first emitter rule's fall options, the bonus phase's scores), "failCondition" (moves) and "stars".</summary>
public sealed class SettingsParser : XmlLevelParser
{
    public override void Parse(XmlDocument levelXml, Match3LevelData match3LevelData)
    {
        // The rule list must already hold a rule here, since this stage changes the first one and
        // creates none.
        var rule = match3LevelData.Emitters.Rules![0];
        foreach (var entry in Entries(RequireTag("settings", levelXml)))
        {
            var id = XmlValues.RequireText(entry, "id");
            var value = XmlValues.RequireText(entry, "value");
            // An unknown id is skipped, yet its entry still needs both attributes. When an id is
            // repeated, the last value wins.
            switch (id)
            {
                case "fallWithoutMatches":
                    rule.FallData.fallWithoutMatches = value == "true" ? 1 : 0;
                    break;
                case "fallWithoutBonusMatches":
                    rule.FallData.fallWithoutBonusMatches = value == "true" ? 1 : 0;
                    break;
                case "scoreLastBlastCreateBonus":
                    match3LevelData.LastBlast.ScoreCreateBonus = XmlValues.ToInt(value, "the \"value\" of scoreLastBlastCreateBonus");
                    break;
                case "scoreLastBlastCreateBonusAdd":
                    match3LevelData.LastBlast.ScoreCreateBonusAdd = XmlValues.ToInt(value, "the \"value\" of scoreLastBlastCreateBonusAdd");
                    break;
            }
        }

        match3LevelData.Steps = XmlValues.RequireInt(RequireTag("failCondition", levelXml), "steps");
        var stars = RequireTag("stars", levelXml);
        // Children past the third are ignored. A comment counts as a child, and among the first
        // three it fails in RequireInt because it has no attributes.
        if (stars.ChildNodes.Count < 3)
        {
            throw new FormatException($"\"stars\" has {stars.ChildNodes.Count} thresholds; a level needs three");
        }

        match3LevelData.Stars = new[]
        {
            XmlValues.RequireInt(stars.ChildNodes[0]!, "score"),
            XmlValues.RequireInt(stars.ChildNodes[1]!, "score"),
            XmlValues.RequireInt(stars.ChildNodes[2]!, "score"),
        };
    }
}
