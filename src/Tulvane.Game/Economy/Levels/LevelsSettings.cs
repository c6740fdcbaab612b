using System.Globalization;
using Tulvane.Economy.Prices;
using Tulvane.Economy.Rewards;
using Tulvane.Engine.Core;
using Tulvane.Engine.Json;

namespace Tulvane.Economy.Levels;

/// <summary>
/// The levels settings ("levels_settings"), read once by the first loader through <see cref="Init"/>: the number
/// of playable levels, the offer of extra moves after a loss and each level's own reward. A negative count is
/// logged and reads as 0; a malformed file is logged and reads as zeros.
/// </summary>
public sealed class LevelsSettings
{
    public const string FileId = "levels_settings";

    private Dictionary<int, LevelSettings> _levels = new();

    /// <summary>The number of playable levels.</summary>
    public int NumTotal { get; private set; }

    public LevelsBuyMovesSettings BuyMoves { get; private set; } = new(0);

    /// <summary>The levels that have settings of their own, by number, in file order.</summary>
    public IReadOnlyDictionary<int, LevelSettings> Levels => _levels;

    /// <summary>Reads the file; on a fault that fails the read nothing changes.</summary>
    /// <exception cref="FormatException">
    /// <c>NumTotal</c> is not above 0, two entries share a <c>Number</c>, a price or reward does not read, or the
    /// extra moves cost cash.
    /// </exception>
    public void Init(string text)
    {
        var file = JsonMapper.Read<LevelsSettingsJson>(text ?? string.Empty, FileId);
        var numTotal = file.NumTotal;

        // Without a level there is nothing to play: the map would offer "level 0" and its play button do nothing.
        if (numTotal <= 0)
        {
            throw new FormatException(string.Format(CultureInfo.InvariantCulture, "{0}: NumTotal {1} must be above 0", FileId, numTotal));
        }

        var count = file.BuyMoves?.Count ?? 0;

        // Bought moves are added to the moves left: a negative offer would take moves away from a player who paid.
        if (count < 0)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "{0}: BuyMoves.Count {1} is negative; 0 is used", FileId, count));
            count = 0;
        }

        var price = Price.TryCreate(file.BuyMoves?.Price);
        PriceRules.RequireNotCash(price, FileId + " BuyMoves");
        var levels = new Dictionary<int, LevelSettings>();
        foreach (var entry in file.Levels ?? new List<LevelSettingsJson>())
        {
            if (entry is null)
            {
                continue;
            }

            if (levels.ContainsKey(entry.Number))
            {
                throw new FormatException(string.Format(CultureInfo.InvariantCulture, "{0}: level {1} is listed twice", FileId, entry.Number));
            }

            levels[entry.Number] = new LevelSettings(entry.Number, Reward.TryCreate(entry.Reward));
        }

        NumTotal = numTotal;
        BuyMoves = new LevelsBuyMovesSettings(count, price);
        _levels = levels;
    }

    /// <summary>The level's own reward, or null.</summary>
    public Reward? FindReward(int levelNumber) => _levels.TryGetValue(levelNumber, out var level) ? level.Reward : null;
}
