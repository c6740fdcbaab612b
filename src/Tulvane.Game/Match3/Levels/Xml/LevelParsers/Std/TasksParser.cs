/*
 * Translates each task entry into a goal by its "type" and appends it to the level's tasks. Parse
 * reads the shared attributes first, then a switch builds the goal, going through ObjectTranslator
 * and ColorGoal or ItemGoal where the entry gives an old id. A null from that switch means that
 * the entry is dropped without an error.
 */
using System.Xml;
using Tulvane.Match3.Levels.Xml.Objects;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Chips;
using Tulvane.Match3.Rules.Data;

namespace Tulvane.Match3.Levels.Xml.LevelParsers.Std;

/// <summary>Reads "tasks" (optional) into the goals, in document order; entries that name nothing the game has make no goal.</summary>
public sealed class TasksParser : XmlLevelParser
{
    public override void Parse(XmlDocument levelXml, Match3LevelData match3LevelData)
    {
        if (FindTagByName("tasks", levelXml) is not { } tasks)
        {
            return;
        }

        foreach (var entry in Entries(tasks))
        {
            var type = XmlValues.RequireText(entry, "type");
            // An absent total or id reads as 0, but a malformed one fails the read for every type,
            // even one that does not use it.
            var total = XmlValues.OptionalInt(entry, "total");
            var destroyAll = XmlValues.Bool(entry, "destroyAll");
            var id = XmlValues.OptionalInt(entry, "id");
            if (total < 0)
            {
                throw new FormatException($"A task of type \"{type}\" asks for {total}: a goal's total is 0 or more");
            }

            // A count of 0 stands for destroying all: total 5 with destroyAll true gives 0, total
            // 5 alone gives 5. Score goals bypass this and take the total itself.
            var count = destroyAll || total == 0 ? 0 : total;
            // Only the matching arm runs, so "color" and "block" are required just for the types
            // that read them.
            var goal = type switch
            {
                "score" => new TaskData { Type = TaskType.SCORE, Count = total },
                "color" => ColorGoal(ObjectTranslator.Translate(XmlValues.RequireInt(entry, "color"), ObjectOldType.COLOR), count),
                "block" => ItemGoal(ObjectTranslator.Translate(XmlValues.RequireInt(entry, "block"), ObjectOldType.BLOCK), count),
                "sand" => new TaskDestroyItemsData { Type = TaskType.DESTROY_POWERED_ITEMS, Count = count, Item = ItemType.SAND },
                "object" => ItemGoal(ObjectTranslator.Translate(id, ObjectOldType.OBJECT), count),
                "timer" => ItemGoal(ObjectTranslator.Translate(id, ObjectOldType.TIMER), count),
                _ => null,
            };
            if (goal is not null)
            {
                match3LevelData.Tasks.Add(goal);
            }
        }
    }

    private static TaskData? ColorGoal(ObjectTranslateData translation, int count)
    {
        // The item is taken out before the translation is cleared, and the clearing happens on the
        // null path too.
        var item = translation.Item;
        translation.Clear();
        if (item is null)
        {
            return null;
        }

        // A stone or a candy of the colour table has no colour: the goal is to destroy such items.
        return item.Color != ChipColor.NONE
            ? new TaskDestroyColorData { Type = TaskType.DESTROY_COLOR, Count = count, Color = item.Color }
            : new TaskDestroyItemsData { Type = TaskType.DESTROY_ITEMS, Count = count, Item = item.Type };
    }

    /// <summary>
    /// Only the item's type reaches the goal; a colour or power set by the translation is not
    /// carried over.
    /// </summary>
    private static TaskData? ItemGoal(ObjectTranslateData translation, int count)
    {
        var item = translation.Item;
        translation.Clear();
        return item is null ? null : new TaskDestroyItemsData { Type = TaskType.DESTROY_ITEMS, Count = count, Item = item.Type };
    }
}
