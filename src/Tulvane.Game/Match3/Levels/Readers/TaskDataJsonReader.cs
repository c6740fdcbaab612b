using Tulvane.Engine.Json;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Chips;
using static Tulvane.Match3.Levels.LevelJsonRules;

namespace Tulvane.Match3.Levels.Readers;

/// <summary>Reads one goal object of a level file.</summary>
public static class TaskDataJsonReader
{
    /// <summary>The goal record, or null for a type other than DESTROY_ITEMS, DESTROY_POWERED_ITEMS, DESTROY_COLOR and SCORE.</summary>
    public static TaskData? ReadTaskData(JNode json)
    {
        var type = ReadEnum<TaskType>(json, "type");
        TaskData? record = type switch
        {
            TaskType.DESTROY_ITEMS or TaskType.DESTROY_POWERED_ITEMS => new TaskDestroyItemsData { Item = ReadEnum<ItemType>(json, "item") },
            TaskType.DESTROY_COLOR => new TaskDestroyColorData { Color = ReadEnum<ChipColor>(json, "color") },
            TaskType.SCORE => new TaskData(),
            _ => null,
        };
        if (record is not null)
        {
            record.Type = type;
            record.Count = ReadInt(json, "count");
        }

        return record;
    }
}
