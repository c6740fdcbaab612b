using Tulvane.Engine.Core;
using Tulvane.Engine.Json;

namespace Tulvane.Anims;

/// <summary>
/// Builds animation logic trees from their records. A node type that is unknown or <see cref="AnimsLogicType.None"/>
/// is a fault of the settings file and throws while the tree is read; <see cref="TryRead"/> is the door for whole
/// settings texts, which logs such faults naming the source and gives no tree.
/// </summary>
public static class AnimsLogicFactory
{
    /// <summary>The node of a record, or null when the record is null or its type is empty.</summary>
    /// <exception cref="ArgumentException">The type names no <see cref="AnimsLogicType"/>.</exception>
    /// <exception cref="InvalidOperationException">The type is <see cref="AnimsLogicType.None"/>, or a dict has two children of one name.</exception>
    public static AnimsLogic? TryCreateByData(AnimsLogicJson? json)
    {
        if (json == null || string.IsNullOrEmpty(json.Type))
        {
            return null;
        }

        var node = Create(ParseType(json.Type));
        node.Init(json);
        return node;
    }

    /// <summary>A new node of the class for <paramref name="type"/>, with its type set.</summary>
    public static AnimsLogic Create(AnimsLogicType type)
    {
        AnimsLogic node = type switch
        {
            AnimsLogicType.Mc => new AnimsLogicMc(),
            AnimsLogicType.Dict => new AnimsLogicDict(),
            AnimsLogicType.Queue => new AnimsLogicQueue(),
            AnimsLogicType.Random => new AnimsLogicRandom(),
            AnimsLogicType.RandomOne => new AnimsLogicRandomOne(),
            AnimsLogicType.OnClick => new AnimsLogicOnClick(),
            _ => throw new InvalidOperationException("Cant create AnimLogic. Unknown AnimsLogicType " + type),
        };
        return node.SetType(type);
    }

    /// <summary>
    /// Reads a tree from JSON text; null when the text gives no tree. Malformed JSON and faults of the tree (an
    /// unknown type, duplicate state names) are logged naming <paramref name="sourceId"/>.
    /// </summary>
    public static AnimsLogic? TryRead(string json, string sourceId)
    {
        if (!JsonMapper.TryRead<AnimsLogicJson>(json, sourceId, out var record))
        {
            return null;
        }

        try
        {
            return TryCreateByData(record);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            Log.Error($"{sourceId}: {e.Message}");
            return null;
        }
    }

    /// <summary>The value whose name equals <paramref name="text"/> ignoring case; numbers and lists of names are refused.</summary>
    private static AnimsLogicType ParseType(string text)
    {
        foreach (var value in Enum.GetValues<AnimsLogicType>())
        {
            if (string.Equals(value.ToString(), text, StringComparison.OrdinalIgnoreCase))
            {
                return value;
            }
        }

        throw new ArgumentException($"Unknown AnimsLogicType name '{text}'");
    }
}
