using Tulvane.Engine.Json;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Emitters;
using static Tulvane.Match3.Levels.LevelJsonRules;

namespace Tulvane.Match3.Levels.Readers;

/// <summary>Reads the emitter keys of an item object: the queue of item batches, the rule id and the destroyable flag.</summary>
public static class EmitterDataReader
{
    /// <exception cref="FormatException">"queue" is present but not an array, a batch is not an array, or a queued item is a plain value.</exception>
    public static EmitterData Read(JNode json)
    {
        var record = new EmitterData { Queue = new List<List<ItemData>>() };
        var queue = Get(json, "queue");
        if (!queue.IsMissing && queue.Kind != JKind.Array)
        {
            throw new FormatException($"an emitter's \"queue\" must be an array, and it is {Describe(queue)}");
        }

        foreach (var batch in queue.Items)
        {
            if (batch.Kind != JKind.Array)
            {
                throw new FormatException($"a batch of an emitter's \"queue\" must be an array, and it is {Describe(batch)}");
            }

            var items = new List<ItemData>(batch.Count);
            foreach (var element in batch.Items)
            {
                items.Add(ItemDataJsonReader.ReadItemData(element));
            }

            record.Queue.Add(items);
        }

        record.Rules = ReadInt(json, "rules");
        record.Destroyable = ReadBool(json, "destroyable");
        return record;
    }
}
