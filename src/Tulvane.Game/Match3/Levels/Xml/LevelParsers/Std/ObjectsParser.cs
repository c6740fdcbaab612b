using System.Xml;
using Tulvane.Match3.Levels.Xml.Objects;
using Tulvane.Match3.Rules.Data;
using Tulvane.Util;

namespace Tulvane.Match3.Levels.Xml.LevelParsers.Std;

/// <summary>
/// Reads the sections of things given by old ids ("colors", "bonuses", "petards", "blocks", "objects") and appends
/// their items grouped by cell, in the order the cells first appear; within a cell in section and document order.
/// </summary>
public sealed class ObjectsParser : XmlLevelParser
{
    private static readonly (string Section, ObjectOldType Kind)[] Sections =
    {
        ("colors", ObjectOldType.COLOR),
        ("bonuses", ObjectOldType.BONUS),
        ("petards", ObjectOldType.TIMER),
        ("blocks", ObjectOldType.BLOCK),
        ("objects", ObjectOldType.OBJECT),
    };

    private List<Collection>? _collections;

    public override void Parse(XmlDocument levelXml, Match3LevelData match3LevelData)
    {
        _collections = new List<Collection>();
        try
        {
            foreach (var (name, kind) in Sections)
            {
                if (FindTagByName(name, levelXml) is { } section)
                {
                    ReadSection(section, kind);
                }
            }

            foreach (var group in _collections)
            {
                match3LevelData.Items.AddRange(ObjectConnector.Connect(group.List!));
                group.Clear();
            }
        }
        finally
        {
            _collections.Clear();
            _collections = null;
        }
    }

    /// <summary>The group of <paramref name="cell"/>; a cell without one gets a new group at the end.</summary>
    public Collection GetCollection(IndexPoint cell)
    {
        _collections ??= new List<Collection>();
        foreach (var group in _collections)
        {
            if (group.Cell is { } at && at.I == cell.I && at.J == cell.J)
            {
                return group;
            }
        }

        var created = new Collection(cell);
        _collections.Add(created);
        return created;
    }

    private void ReadSection(XmlNode section, ObjectOldType kind)
    {
        foreach (XmlNode node in section.ChildNodes)
        {
            // Petards are picked by name; everything else in a section is an entry.
            if (kind == ObjectOldType.TIMER && node.Name != "petard")
            {
                continue;
            }

            var entry = node as XmlElement ?? throw new FormatException($"\"{section.Name}\" holds a comment where an entry must stand");
            var id = XmlValues.RequireInt(entry, "id");
            var power = kind switch
            {
                ObjectOldType.TIMER => XmlValues.RequireInt(entry, "counter"),
                ObjectOldType.BLOCK => XmlValues.RequireInt(entry, "power"),
                ObjectOldType.OBJECT => XmlValues.OptionalInt(entry, "power"),
                _ => 0,
            };
            var color = kind == ObjectOldType.OBJECT ? XmlValues.OptionalInt(entry, "color") : 0;
            var cell = ReadCell(entry);
            var group = GetCollection(cell);
            var translation = ObjectTranslator.Translate(id, kind);
            if (translation.Item is { } item)
            {
                item.I = cell.I;
                item.J = cell.J;
                if (kind is ObjectOldType.TIMER or ObjectOldType.BLOCK or ObjectOldType.OBJECT)
                {
                    item.Power = power;
                }

                if (kind == ObjectOldType.OBJECT)
                {
                    item.Color = ObjectTranslator.TranslateColor(color);
                }
            }

            group.List!.Add(translation);
        }
    }
}
