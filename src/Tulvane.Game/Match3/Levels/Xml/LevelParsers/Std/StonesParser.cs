using System.Xml;
using Tulvane.Match3.Rules.Data;
using Tulvane.Match3.Model.Items.Emitters.Shooters;

namespace Tulvane.Match3.Levels.Xml.LevelParsers.Std;

/// <summary>Reads "stones" (optional) into a stone shooter of the first emitter rule; an empty "count" is 0.</summary>
public sealed class StonesParser : XmlLevelParser
{
    public override void Parse(XmlDocument levelXml, Match3LevelData match3LevelData)
    {
        if (FindTagByName("stones", levelXml) is not { } stones)
        {
            return;
        }

        var count = XmlValues.RequireText(stones, "count");
        match3LevelData.Emitters.Rules![0].Shooters.Add(new StoneShooterData
        {
            CountToCreate = count.Length == 0 ? 0 : XmlValues.ToInt(count, "\"count\" of <stones>"),
            StepsDelay = XmlValues.RequireInt(stones, "stepsDelay"),
            StepsInterval = XmlValues.RequireInt(stones, "stepsInterval"),
        });
    }
}
