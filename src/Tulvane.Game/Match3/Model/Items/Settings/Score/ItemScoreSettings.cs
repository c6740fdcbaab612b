namespace Tulvane.Match3.Model.Items.Settings.Score;

/// <summary>
/// The score table of one item kind: points per <see cref="ItemScoreType"/> and how they join a cell's score
/// (coloured, unscaled, or with the scale raised by one). Owned by the kind's <see cref="ItemSettings"/>.
/// </summary>
public sealed class ItemScoreSettings
{
    private Dictionary<ItemScoreType, int> _types = new();

    public IReadOnlyDictionary<ItemScoreType, int> Types => _types;

    public bool Colored { get; private set; }

    public bool Unscale { get; private set; }

    public bool IncScale { get; private set; }

    /// <summary>
    /// Replaces the table by a parsed one. An occasion's name is matched in any letter case; a name that is no
    /// <see cref="ItemScoreType"/> is a fault of the settings file and throws <see cref="InvalidDataException"/>.
    /// </summary>
    public void InitByData(ItemScoreSettingsData data)
    {
        _types = new Dictionary<ItemScoreType, int>();
        Colored = data.Colored;
        Unscale = data.Unscale;
        IncScale = data.IncScale;
        foreach (var entry in data.Types)
        {
            if (!TryParseScoreType(entry.Key, out var type))
            {
                throw new InvalidDataException($"the score name \"{entry.Key}\" is not an ItemScoreType");
            }

            _types[type] = entry.Value;
        }
    }

    /// <summary>The points of an occasion, or <paramref name="def"/> when the table has no entry for it.</summary>
    public int GetScore(ItemScoreType scoreName, int def) => _types.TryGetValue(scoreName, out var points) ? points : def;

    /// <summary>Parses an occasion's name ignoring letter case; numbers and unknown names are refused.</summary>
    public static bool TryParseScoreType(string name, out ItemScoreType type)
    {
        foreach (var value in Enum.GetValues<ItemScoreType>())
        {
            if (string.Equals(value.ToString(), name, StringComparison.OrdinalIgnoreCase))
            {
                type = value;
                return true;
            }
        }

        type = ItemScoreType.HIT;
        return false;
    }
}
