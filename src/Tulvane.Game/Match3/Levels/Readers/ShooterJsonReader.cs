using Tulvane.Engine.Json;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Emitters.Shooters;
using static Tulvane.Match3.Levels.LevelJsonRules;

namespace Tulvane.Match3.Levels.Readers;

/// <summary>Reads the "shooters" of an emitter rule.</summary>
public static class ShooterJsonReader
{
    /// <summary>The shooter records of an array in order, unknown types left out; empty when the value is no array.</summary>
    /// <exception cref="FormatException">An element is a plain value.</exception>
    public static List<ShooterData?> ReadShootersList(JNode jsonList)
    {
        var list = new List<ShooterData?>();
        foreach (var element in jsonList.Kind == JKind.Array ? jsonList.Items : Array.Empty<JNode>())
        {
            if (ReadShooter(element) is { } shooter)
            {
                list.Add(shooter);
            }
        }

        return list;
    }

    /// <summary>A STUFF or STONE record, or null for any other type.</summary>
    public static ShooterData? ReadShooter(JNode json)
    {
        RequireRecord(json, "a shooter");
        switch (ReadEnum<ShooterType>(json, "type"))
        {
            case ShooterType.STUFF:
                return new StuffShooterData { ItemType = ReadEnum<ItemType>(json, "itemType") };
            case ShooterType.STONE:
                return new StoneShooterData
                {
                    CountToCreate = ReadInt(json, "countToCreate"),
                    StepsDelay = ReadInt(json, "stepsDelay"),
                    StepsInterval = ReadInt(json, "stepsInterval"),
                };
            default:
                return null;
        }
    }
}
