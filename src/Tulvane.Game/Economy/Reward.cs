using Tulvane.App;
using Tulvane.Engine.Core;
using Tulvane.Engine.Json;

namespace Tulvane.Economy;

/// <summary>
/// What the player receives, as a list of typed items read from a reward object ({ "Items": [ { "Type",
/// "Count", "Id", "Value" } ] }). Until the economy's managers keep counts, only the music and sounds
/// items take effect; the others are logged when taken.
/// </summary>
public sealed class Reward
{
    private readonly List<(RewardType Type, JNode Item)> _items = new();

    public IReadOnlyList<(RewardType Type, JNode Item)> Items => _items;

    /// <summary>None when the record is missing or its "Items" is missing or empty.</summary>
    public static Reward? TryCreate(JNode? json)
    {
        if (json == null || json["Items"].Kind != JKind.Array || json["Items"].Count == 0)
        {
            return null;
        }

        var reward = new Reward();
        foreach (var item in json["Items"].Items)
        {
            var name = item["Type"].AsString();
            if (!Enum.TryParse<RewardType>(name, ignoreCase: false, out var type) || !Enum.IsDefined(type) || name != type.ToString())
            {
                throw new FormatException($"Unknown RewardType {name}");
            }

            if (type == RewardType.None)
            {
                throw new FormatException($"Unknown RewardType {type}");
            }

            reward._items.Add((type, item));
        }

        return reward;
    }

    /// <summary>Hands every item, in order, to the service that owns it.</summary>
    public void Take()
    {
        foreach (var (type, item) in _items)
        {
            switch (type)
            {
                case RewardType.Music:
                    Game.Music.SetEnabled(IsTrue(item["Value"].AsString()));
                    break;
                case RewardType.Sounds:
                    Game.Sounds.SetEnabled(IsTrue(item["Value"].AsString()));
                    break;
                default:
                    Log.Message($"Reward {type} {item.ToJson()} is kept for the economy");
                    break;
            }
        }
    }

    private static bool IsTrue(string value) => value.Length > 0 && string.Equals(value, "true", StringComparison.OrdinalIgnoreCase);
}
