/*
 * Filters each rule's shooters against the level's goals, so the goals must be final before it
 * runs. Parse decides through HasTaskToDestroyItem; shooters of other types stay whatever the
 * goals are.
 */
using System.Xml;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Emitters.Shooters;
using Tulvane.Match3.Rules.Data;

namespace Tulvane.Match3.Levels.Xml.LevelParsers.Std.Utils;

/// <summary>Removes from every emitter rule the stuff shooters whose item no DESTROY_ITEMS goal asks for.</summary>
public sealed class UselessShootersCleaner : XmlLevelParser
{
    public override void Parse(XmlDocument levelXml, Match3LevelData match3LevelData)
    {
        foreach (var rule in match3LevelData.Emitters.Rules ?? new List<Model.Items.Emitters.EmitterRuleData>())
        {
            // The type pattern comes first so that the cast is reached only for stuff shooters; a
            // null entry fails it and stays.
            var useless = rule.Shooters
                .Where(s => s is { Type: ShooterType.STUFF } && !HasTaskToDestroyItem(match3LevelData, ((StuffShooterData)s).ItemType))
                .ToList();
            rule.Shooters = rule.Shooters.Where(s => !useless.Contains(s)).ToList();
        }
    }

    /// <summary>
    /// The goal's count is not looked at, so a goal with count 0 also keeps its shooter.
    /// </summary>
    public static bool HasTaskToDestroyItem(Match3LevelData level, ItemType itemType) =>
        level.Tasks.Exists(task => task.Type == TaskType.DESTROY_ITEMS && ((TaskDestroyItemsData)task).Item == itemType);

    public static bool HasTask(Match3LevelData level, TaskType taskType) => level.Tasks.Exists(task => task.Type == taskType);

    public static bool HasItemInItem(ItemType itemType, ItemData itemData) => CompletedTasksCleaner.HasItemInItem(itemType, itemData);
}
