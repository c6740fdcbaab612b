using System.Xml;
using Tulvane.Engine.Core;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Container;
using Tulvane.Match3.Model.Items.Emitters.Shooters;
using Tulvane.Match3.Rules.Data;

namespace Tulvane.Match3.Levels.Xml.LevelParsers.Std.Utils;

/// <summary>Removes, with a warning, the goals the level cannot reach: items to destroy that neither stand on the field nor are shot in.</summary>
public sealed class CompletedTasksCleaner : XmlLevelParser
{
    public override void Parse(XmlDocument levelXml, Match3LevelData match3LevelData)
    {
        for (var k = match3LevelData.Tasks.Count - 1; k >= 0; k--)
        {
            var task = match3LevelData.Tasks[k];
            if (Keeps(task, match3LevelData))
            {
                continue;
            }

            Log.Warning("CompletedTasksCleaner::Parse [WARNING] Remove useless task. Type=" + task.Type);
            match3LevelData.Tasks.RemoveAt(k);
        }
    }

    /// <summary>Whether an item of <paramref name="itemType"/> stands in the level, inside containers too.</summary>
    public static bool HasItemInLevel(ItemType itemType, Match3LevelData level) => level.Items.Exists(item => HasItemInItem(itemType, item));

    /// <summary>Whether the first shooter of the type, over all emitter rules, still makes items.</summary>
    public static bool HasShooter(ShooterType shooterType, Match3LevelData level)
    {
        foreach (var rule in level.Emitters.Rules ?? new List<Model.Items.Emitters.EmitterRuleData>())
        {
            if (rule.Shooters is null)
            {
                continue;
            }

            foreach (var shooter in rule.Shooters)
            {
                if (shooter is null || shooter.Type != shooterType)
                {
                    continue;
                }

                return shooter switch
                {
                    ShooterWithInfinCountData infin => infin.IsInfin || infin.CountToCreate > 0,
                    ShooterWithCountData counted => counted.CountToCreate > 0,
                    _ => true,
                };
            }
        }

        return false;
    }

    /// <summary>Whether the item is of the type or is a container holding one at any depth.</summary>
    public static bool HasItemInItem(ItemType itemType, ItemData itemData) =>
        itemData.Type == itemType
        || (itemData is ItemsContainerData { Items: { } inside } && inside.Exists(held => HasItemInItem(itemType, held)));

    private static bool Keeps(TaskData task, Match3LevelData level)
    {
        if (task.Type is not (TaskType.DESTROY_ITEMS or TaskType.DESTROY_POWERED_ITEMS))
        {
            return true;
        }

        var item = ((TaskDestroyItemsData)task).Item;
        if (task.Type == TaskType.DESTROY_POWERED_ITEMS)
        {
            return item != ItemType.SAND || HasItemInLevel(ItemType.SAND, level);
        }

        return item switch
        {
            ItemType.STONE => HasItemInLevel(ItemType.STONE, level) || (task.Count != 0 && HasShooter(ShooterType.STONE, level)),
            ItemType.CANDY => HasItemInLevel(ItemType.CANDY, level) || (task.Count != 0 && HasShooter(ShooterType.STUFF, level)),
            _ => HasItemInLevel(item, level),
        };
    }
}
