namespace Tulvane.Online.Saving;

/// <summary>
/// The saved managers by the key of their part, with the three orders the saved game uses: the order of the
/// written map (<see cref="SaveOrder"/>), the order managers are reset in when a copy is applied
/// (<see cref="ApplyOrder"/>) and the order the watcher subscribes in (<see cref="WatchOrder"/>). Every key of
/// <see cref="SaveOrder"/> must have a part.
/// </summary>
public sealed class SavedParts
{
    public const string Player = "player";
    public const string Lives = "lives";
    public const string Levels = "levels";
    public const string Diamonds = "diamonds";
    public const string Boosters = "boosters";
    public const string PrestartBoosters = "prestart_boosters";
    public const string Gems = "gems";
    public const string Quests = "quests";
    public const string Chapters = "chapters";
    public const string Upgrades = "upgrades";
    public const string Tutorials = "tutorials";
    public const string Timestamps = "timestamps";
    public const string Music = "music";
    public const string Sounds = "sounds";

    public static readonly IReadOnlyList<string> SaveOrder = new[]
    {
        Player, Lives, Levels, Diamonds, Boosters, PrestartBoosters, Gems, Quests, Chapters, Upgrades, Tutorials, Timestamps, Music, Sounds,
    };

    public static readonly IReadOnlyList<string> ApplyOrder = new[]
    {
        Player, Lives, Levels, Diamonds, Boosters, PrestartBoosters, Tutorials, Timestamps, Music, Sounds, Gems, Quests, Chapters, Upgrades,
    };

    public static readonly IReadOnlyList<string> WatchOrder = new[]
    {
        Player, Boosters, Diamonds, Lives, PrestartBoosters, Tutorials, Timestamps, Gems, Quests, Chapters, Upgrades,
    };

    private readonly Dictionary<string, SavedPart> _parts = new(StringComparer.Ordinal);

    /// <exception cref="ArgumentException">A key of <see cref="SaveOrder"/> has no part, or a key appears twice.</exception>
    public SavedParts(IEnumerable<SavedPart> parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        foreach (var part in parts)
        {
            if (!_parts.TryAdd(part.Key, part))
            {
                throw new ArgumentException($"The saved part \"{part.Key}\" is given twice", nameof(parts));
            }
        }

        foreach (var key in SaveOrder)
        {
            if (!_parts.ContainsKey(key))
            {
                throw new ArgumentException($"The saved game needs a part \"{key}\"", nameof(parts));
            }
        }
    }

    public SavedPart this[string key] => _parts[key];
}
