using System.Globalization;
using System.Numerics;
using Tulvane.Economy.Accesses;
using Tulvane.Economy.Prices;
using Tulvane.Economy.Rewards;
using Tulvane.Engine.Json;
using Tulvane.Story.Acts;

namespace Tulvane.Economy.Quests;

/// <summary>
/// The quests of the themed map ("kv27_quests_settings") by id, in file order: every scan of the quests visits
/// them in that order. Read once at start-up. A quest listed twice, or prerequisites that lead from a quest back
/// to itself, fail the read, and then nothing changes.
/// </summary>
public sealed class QuestsManagerSettings
{
    public const string FileId = "kv27_quests_settings";

    private Dictionary<int, QuestSettings> _items = new();

    /// <summary>The id of the first quest of the list; 0 when the list is empty.</summary>
    public int FirstQuestId { get; private set; }

    /// <summary>How many quests may be started in all, completed ones included.</summary>
    public int NumEnabled { get; private set; }

    /// <summary>The map camera position while no started quest is known, in map units.</summary>
    public Vector2 DefaultCameraPosition { get; private set; }

    /// <summary>The quests by id, enumerated in file order.</summary>
    public IReadOnlyDictionary<int, QuestSettings> Items => _items;

    /// <summary>Reads the file (the settings loader's reader for it).</summary>
    /// <exception cref="FormatException">
    /// A quest is listed twice, has no price or a cash price, depends on a quest the file does not list, its
    /// prerequisites lead back to it, or its price, reward or condition does not read.
    /// </exception>
    /// <exception cref="ActBuildException">One of its acts cannot be built.</exception>
    /// <exception cref="InvalidOperationException">A condition or reward names a kind that is never built.</exception>
    public void Read(string text)
    {
        var json = JsonMapper.Read<QuestsManagerSettingsJson>(text ?? string.Empty, FileId);
        var items = new Dictionary<int, QuestSettings>();
        foreach (var record in json.List ?? new List<QuestSettingsJson>())
        {
            if (record is null)
            {
                continue;
            }

            if (items.ContainsKey(record.Id))
            {
                throw new FormatException(string.Format(CultureInfo.InvariantCulture, "{0}: quest {1} is listed twice", FileId, record.Id));
            }

            items[record.Id] = Build(record);
        }

        RejectUnknownPrerequisites(items);
        RejectCycles(items);
        _items = items;
        FirstQuestId = items.Count > 0 ? items.Keys.First() : 0;
        NumEnabled = json.NumEnabled;
        DefaultCameraPosition = json.DefaultCameraPosition?.ToVector2() ?? Vector2.Zero;
    }

    /// <summary>The settings of the quest, or null when unknown.</summary>
    public QuestSettings? Find(int id) => _items.GetValueOrDefault(id);

    /// <summary>Every quest in file order.</summary>
    public IEnumerable<QuestSettings> GetAll() => _items.Values;

    private static QuestSettings Build(QuestSettingsJson record)
    {
        var price = Price.TryCreate(record.Price);

        // A quest is bought with its price: without one it could never be bought, and a cash price's Spend() never
        // learns whether the purchase went through.
        if (price is null)
        {
            throw new FormatException(string.Format(CultureInfo.InvariantCulture, "{0}: quest {1} has no Price", FileId, record.Id));
        }

        PriceRules.RequireNotCash(price, string.Format(CultureInfo.InvariantCulture, "{0}: quest {1} Price", FileId, record.Id));
        return Build(record, price);
    }

    private static QuestSettings Build(QuestSettingsJson record, Price price) => new()
    {
        Id = record.Id,
        Name = record.Name ?? string.Empty,
        Icon = record.Icon ?? string.Empty,
        IconAdd = record.IconAdd ?? string.Empty,
        CameraPosition = record.CameraPosition?.ToVector2() ?? Vector2.Zero,
        Price = price,
        Reward = Reward.TryCreate(record.Reward),
        Access = Access.TryCreate(record.Access),
        ActBeforeReward = BuildAct(record.ActBeforeReward, record.Id, nameof(QuestSettingsJson.ActBeforeReward)),
        ActAfterReward = BuildAct(record.ActAfterReward, record.Id, nameof(QuestSettingsJson.ActAfterReward)),
    };

    // An act record counts only when it names its kind.
    private static Act? BuildAct(JNode? node, int quest, string key) =>
        node is not null && node["Type"].AsString().Length > 0
            ? ActsFactory.Create(node, string.Format(CultureInfo.InvariantCulture, "{0}: quest {1} {2}", FileId, quest, key))
            : null;

    // A prerequisite that names no quest of the file can never be completed: the quest behind it would never open.
    private static void RejectUnknownPrerequisites(Dictionary<int, QuestSettings> items)
    {
        foreach (var quest in items.Values)
        {
            foreach (var parent in quest.GetPrerequisites())
            {
                if (!items.ContainsKey(parent))
                {
                    throw new FormatException(string.Format(CultureInfo.InvariantCulture, "{0}: quest {1} depends on quest {2}, which the file does not list", FileId, quest.Id, parent));
                }
            }
        }
    }

    // The quests tree and the parent searches of the conditions walk prerequisites recursively: a chain that
    // leads back to where it started would never end there, so it is refused here, naming the loop.
    private static void RejectCycles(Dictionary<int, QuestSettings> items)
    {
        var done = new HashSet<int>();
        var path = new List<int>();
        foreach (var id in items.Keys)
        {
            Visit(id, items, done, path);
        }
    }

    private static void Visit(int id, Dictionary<int, QuestSettings> items, HashSet<int> done, List<int> path)
    {
        if (done.Contains(id) || !items.TryGetValue(id, out var quest))
        {
            return;
        }

        var at = path.IndexOf(id);
        if (at >= 0)
        {
            var loop = string.Join(" -> ", path.Skip(at).Append(id).Select(static q => q.ToString(CultureInfo.InvariantCulture)));
            throw new FormatException($"{FileId}: the prerequisites of quest {id} lead back to it ({loop})");
        }

        path.Add(id);
        foreach (var parent in quest.GetPrerequisites())
        {
            Visit(parent, items, done, path);
        }

        path.RemoveAt(path.Count - 1);
        done.Add(id);
    }
}
