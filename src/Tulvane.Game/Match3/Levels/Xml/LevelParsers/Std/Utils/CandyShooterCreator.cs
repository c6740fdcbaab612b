/*
 * Works on the level data alone, so the items and the first rule's shooters must be in place
 * before it runs. It leaves at the first candy shooter found, which keeps a repeated run from
 * adding another.
 */
using System.Xml;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Container;
using Tulvane.Match3.Model.Items.Emitters.Shooters;
using Tulvane.Match3.Rules.Data;

namespace Tulvane.Match3.Levels.Xml.LevelParsers.Std.Utils;

/// <summary>Gives the first emitter rule a candy shooter when the level holds candies and the rule has none.</summary>
public sealed class CandyShooterCreator : XmlLevelParser
{
    public override void Parse(XmlDocument levelXml, Match3LevelData level)
    {
        var rule = level.Emitters.Rules![0];
        foreach (var shooter in rule.Shooters)
        {
            // The type test guards the cast, and a stuff shooter for another item does not end the
            // search.
            if (shooter is { Type: ShooterType.STUFF } && ((StuffShooterData)shooter).ItemType == ItemType.CANDY)
            {
                return;
            }
        }

        var hasCandy = level.Items.Exists(item => item.Type == ItemType.CANDY
            || (item is ItemsContainerData { Items: { } inside } && inside.Exists(held => held.Type == ItemType.CANDY)));
        if (hasCandy)
        {
            rule.Shooters.Add(new StuffShooterData { ItemType = ItemType.CANDY });
        }
    }
}
