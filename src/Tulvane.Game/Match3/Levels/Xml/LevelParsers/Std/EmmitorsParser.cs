/*
 * Turns the emitter sections into EmitterData items appended to the level's Items, after replacing
 * the first rule's colours. Parse handles the colours, then the fixed emitters, then the queued
 * ones, and links each emitter to the rule by its id. For a queued emitter, ReadBatch translates
 * the numbers of one chip entry through ObjectTranslator and lets ObjectConnector combine them
 * into the items of one batch. The record must already hold at least one emitter rule.
 */
using System.Xml;
using Tulvane.Match3.Levels.Xml.Objects;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Emitters;
using Tulvane.Match3.Rules.Data;

namespace Tulvane.Match3.Levels.Xml.LevelParsers.Std;

/// <summary>
/// Reads "colorsForEmitter" (the first emitter rule's colours), "emittersFixed" (stationary emitters) and "emitters"
/// (emitters with their queues: each chip entry of a "chips" child is one batch of up to a chip, a bonus and a block).
/// Every emitter follows the first rule.
/// </summary>
public sealed class EmmitorsParser : XmlLevelParser
{
    public override void Parse(XmlDocument levelXml, Match3LevelData match3LevelData)
    {
        var rule = match3LevelData.Emitters.Rules![0];
        // Colours already in the rule are dropped, so only those listed in the section remain,
        // each with weight 1.
        rule.Colors.Clear();
        foreach (var entry in Entries(RequireTag("colorsForEmitter", levelXml)))
        {
            rule.Colors.Add(new EmitterColor { Color = ObjectTranslator.TranslateColor(XmlValues.RequireInt(entry, "id")), Weight = 1 });
        }

        // This section is optional, unlike the other two, which are fetched with RequireTag. Its
        // emitters get an empty queue.
        if (FindTagByName("emittersFixed", levelXml) is { } fixedEmitters)
        {
            foreach (var entry in Entries(fixedEmitters))
            {
                var cell = ReadCell(entry);
                match3LevelData.Items.Add(new EmitterData
                {
                    Type = ItemType.EMITTER_STATIONAR, I = cell.I, J = cell.J, Rules = rule.Id, Queue = new List<List<ItemData>>(),
                });
            }
        }

        foreach (var entry in Entries(RequireTag("emitters", levelXml)))
        {
            // A missing type counts as 1, an ordinary emitter. Type 3 gives the same item type but
            // is destroyable, 2 is stationary, and other numbers become NONE.
            var type = entry.HasAttribute("type") ? XmlValues.RequireInt(entry, "type") : 1;
            var cell = ReadCell(entry);
            var emitter = new EmitterData
            {
                I = cell.I,
                J = cell.J,
                Rules = rule.Id,
                Queue = new List<List<ItemData>>(),
                Type = type switch
                {
                    1 or 3 => ItemType.EMITTER,
                    2 => ItemType.EMITTER_STATIONAR,
                    _ => ItemType.NONE,
                },
                Destroyable = type == 3,
            };
            // Batches are queued in document order, across several "chips" children if present; an
            // emitter without any keeps an empty queue.
            foreach (XmlNode chips in entry.ChildNodes)
            {
                if (chips.Name != "chips")
                {
                    continue;
                }

                foreach (XmlNode chip in chips.ChildNodes)
                {
                    // Comments and text between the entries are passed over, so they add no empty
                    // batch.
                    if (chip is XmlElement chipEntry)
                    {
                        emitter.Queue.Add(ReadBatch(chipEntry, emitter));
                    }
                }
            }

            match3LevelData.Items.Add(emitter);
        }
    }

    /// <summary>
    /// Gathers translations from the "objects" list first, then colour, bonus, block and timer, and
    /// connects them into one batch.
    /// </summary>
    private static List<ItemData> ReadBatch(XmlElement chip, EmitterData emitter)
    {
        var color = XmlValues.OptionalInt(chip, "color");
        var bonus = XmlValues.OptionalInt(chip, "bonus");
        var block = XmlValues.OptionalInt(chip, "block");
        var blockPower = XmlValues.OptionalInt(chip, "blockPower");
        var timer = XmlValues.OptionalInt(chip, "timer");
        var timerPower = XmlValues.OptionalInt(chip, "timerPower");
        var translations = new List<ObjectTranslateData>();
        if (FindTagByName("objects", chip) is { HasChildNodes: true } objects)
        {
            foreach (XmlNode node in objects.ChildNodes)
            {
                translations.Add(ObjectTranslator.Translate(XmlValues.RequireInt(node, "id"), ObjectOldType.OBJECT));
            }
        }

        AddIfPositive(translations, color, ObjectOldType.COLOR, null);
        AddIfPositive(translations, bonus, ObjectOldType.BONUS, null);
        AddIfPositive(translations, block, ObjectOldType.BLOCK, blockPower);
        AddIfPositive(translations, timer, ObjectOldType.TIMER, timerPower);
        var items = ObjectConnector.Connect(translations);
        foreach (var item in items)
        {
            // The entry's own cell is not read; the items take the emitter's position.
            item.I = emitter.I;
            item.J = emitter.J;
        }

        return items;
    }

    /// <summary>
    /// Zero or a negative id means the part is absent and adds nothing. A null power, as for colour
    /// and bonus, keeps the translated item's own power.
    /// </summary>
    private static void AddIfPositive(List<ObjectTranslateData> translations, int oldId, ObjectOldType kind, int? power)
    {
        if (oldId <= 0)
        {
            return;
        }

        var translation = ObjectTranslator.Translate(oldId, kind);
        // A translation may carry no item; the power is then ignored, but the translation is still
        // added for the connector.
        if (power is { } value && translation.Item is { } item)
        {
            item.Power = value;
        }

        translations.Add(translation);
    }
}
