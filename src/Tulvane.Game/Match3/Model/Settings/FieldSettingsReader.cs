/*
 * Turns the text of the settings resource into a FieldSettingsData, which FieldSettings.InitByData
 * then applies. Parse works in a fixed order (document, hit queue, item entries, score) and stops
 * at the first fault, so one run reports one problem. The small readers at the end replace values
 * of the wrong kind with 0 or false, while structural faults and most unknown names go through
 * Fault. No state is kept between calls.
 */
using Tulvane.Engine.Json;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Settings;
using Tulvane.Match3.Model.Items.Settings.Score;

namespace Tulvane.Match3.Model.Settings;

/// <summary>
/// Parses the text of "match3_settings". Keys are case-sensitive and unknown keys are ignored; integers are read
/// strictly (a string, a boolean or a fraction counts as 0). Faults that leave the field unbuildable throw
/// <see cref="InvalidDataException"/> with a message naming the file and the place.
/// </summary>
public static class FieldSettingsReader
{
    public static FieldSettingsData Parse(string text)
    {
        JNode root;
        try
        {
            root = JNode.Parse(text);
        }
        catch (FormatException error)
        {
            // FieldSettings.Init catches and logs only InvalidDataException, so the parser's
            // FormatException is converted here.
            throw Fault(error.Message);
        }

        if (root.Kind != JKind.Object)
        {
            throw Fault("the root is not an object");
        }

        var data = new FieldSettingsData();
        // Without the hit queue no match hits anything: a level would start with no possible move.
        var queueNode = root["ItemsHitQueue"];
        if (queueNode.Kind != JKind.Array || queueNode.Items.Count == 0)
        {
            throw Fault($"\"ItemsHitQueue\" must list the item types in the order they are hit; it is {Describe(queueNode)}");
        }

        var queue = queueNode.Items;
        // File order and repeats are kept as they stand, because a kind's position decides when
        // its item takes a hit.
        for (var i = 0; i < queue.Count; i++)
        {
            var name = queue[i].AsString();
            if (!ItemTypeInfo.TryParse(name, out var type))
            {
                throw Fault($"ItemsHitQueue[{i}] \"{name}\" names no ItemType");
            }

            data.ItemsHitQueue.Add(type);
        }

        var entries = root["ItemsSettings"].Items;
        for (var i = 0; i < entries.Count; i++)
        {
            // Two entries of one type pass here; FieldSettings.InitByData rejects them.
            data.ItemsSettings.Add(ReadEntry(entries[i], i));
        }

        data.Score = ReadScore(root["Score"]);
        return data;
    }

    /// <summary>An integer value of the file: a JSON number without a fraction; anything else counts as 0.</summary>
    public static int ReadInteger(JNode node) => node.Kind == JKind.Number && node.TryGetInt(out var value) ? value : 0;

    private static ItemSettingsData ReadEntry(JNode json, int index)
    {
        var entry = new ItemSettingsData();
        ReadIntegers(json["cans"], entry.Cans);
        // Assigned before the read because ReadIntegers only fills an existing dictionary; ordinal
        // comparison keeps keys that differ in case apart.
        entry.CansInherited = new Dictionary<string, int>(StringComparer.Ordinal);
        ReadIntegers(json["cansInherited"], entry.CansInherited);
        entry.Score = ReadItemScore(json["score"], index);

        var dependencies = json["dependencies"].Items;
        var types = new ItemType[dependencies.Count];
        for (var i = 0; i < dependencies.Count; i++)
        {
            // A dependency that names no kind becomes NONE; the level whose hit queue reaches it fails there.
            ItemTypeInfo.TryParse(dependencies[i].AsString(), out types[i]);
        }

        entry.Dependencies = types;
        // The type is read after the score, so an entry with faults in both reports the score's
        // first.
        var typeNode = json["type"];
        if (typeNode.IsMissing)
        {
            throw Fault($"ItemsSettings[{index}] has no \"type\"");
        }

        if (!ItemTypeInfo.TryParse(typeNode.AsString(), out var type))
        {
            throw Fault($"ItemsSettings[{index}] \"type\" \"{typeNode.AsString()}\" names no ItemType");
        }

        entry.Type = type;
        entry.IsPowered = ReadBool(json["isPowered"]);
        entry.IsChip = ReadBool(json["isChip"]);
        entry.IsContainer = ReadBool(json["isContainer"]);
        entry.IsIndestructible = ReadBool(json["isIndestructible"]);
        entry.IsRoad = ReadBool(json["isRoad"]);
        entry.IsSubstrate = ReadBool(json["isSubstrate"]);
        entry.CantBeContained = ReadBool(json["cantBeContained"]);
        entry.MoveWithChip = ReadBool(json["moveWithChip"]);
        entry.MoveWithLift = ReadBool(json["moveWithLift"]);
        entry.SnailPriority = ReadPriority(json, "snailPriority");
        entry.VolcanoPriority = ReadPriority(json, "volcanoPriority");
        entry.PrematchBoosterPriority = ReadPriority(json, "prematchBoosterPriority");
        return entry;
    }

    private static ItemScoreSettingsData ReadItemScore(JNode json, int index)
    {
        var score = new ItemScoreSettingsData();
        ReadIntegers(json["types"], score.Types);
        // The data keeps the names as strings; parsing here only validates them, so a misspelt
        // name fails at load with its entry's index.
        foreach (var name in score.Types.Keys)
        {
            if (!ItemScoreSettings.TryParseScoreType(name, out _))
            {
                throw Fault($"ItemsSettings[{index}] \"score\" \"types\" \"{name}\" names no ItemScoreType");
            }
        }

        score.Colored = ReadBool(json["colored"]);
        score.Unscale = ReadBool(json["unscale"]);
        score.IncScale = ReadBool(json["incScale"]);
        return score;
    }

    private static FieldScoreData ReadScore(JNode json)
    {
        var scales = json["Scales"].Items;
        // FieldScoreData.GetScale falls back to the last entry, which an empty array does not
        // have.
        if (scales.Count == 0)
        {
            throw Fault("\"Score\" \"Scales\" needs at least one multiplier");
        }

        var data = new FieldScoreData { Scales = new float[scales.Count] };
        for (var i = 0; i < scales.Count; i++)
        {
            // A value that is not a number becomes 0 but keeps its place, so later cascade levels
            // do not shift: [1, "2", 3] gives 1, 0, 3.
            data.Scales[i] = scales[i].Kind == JKind.Number ? scales[i].AsFloat() : 0f;
        }

        ReadIntegers(json["Storage"], data.Storage.Dict);
        return data;
    }

    /// <summary>
    /// Fills a dictionary the caller owns, since targets such as Storage.Dict have no setter. A
    /// name with an unusable value is still stored, as 0, so FieldScoreStorage.Get finds it and
    /// logs nothing.
    /// </summary>
    private static void ReadIntegers(JNode json, Dictionary<string, int> into)
    {
        foreach (var member in json.Members)
        {
            into[member.Key] = ReadInteger(member.Value);
        }
    }

    private static bool ReadBool(JNode node) => node.Kind == JKind.Bool && node.AsBool();

    /// <summary>
    /// Only an absent key gives DefaultPriority; a key that is present with an unusable value, such
    /// as "5" in quotes or 2.5, gives 0.
    /// </summary>
    private static int ReadPriority(JNode json, string key) =>
        json.TryGet(key, out var node) ? ReadInteger(node) : ItemSettingsData.DefaultPriority;

    /// <summary>
    /// Meant for a node that failed the hit queue check, so an array that gets here is empty. A
    /// queue given as 5 reads "a number".
    /// </summary>
    private static string Describe(JNode node) => node.IsMissing ? "missing" : node.Kind == JKind.Array ? "an empty list" : "a " + node.Kind.ToString().ToLowerInvariant();

    /// <summary>
    /// Returns the exception instead of throwing it, so callers write throw and the compiler sees
    /// that the path ends there.
    /// </summary>
    private static InvalidDataException Fault(string what) => new($"{FieldSettings.FileName}: {what}");
}
