using System.Globalization;
using Tulvane.Engine.Core;
using Tulvane.Engine.Json;

namespace Tulvane.Economy;

/// <summary>
/// The levels settings ("levels_settings"), read once by the first loader through <see cref="Init"/>: the number
/// of playable levels and the offer of extra moves after a loss. A broken file is logged and reads as zeros.
/// </summary>
public sealed class LevelsSettings
{
    public const string FileId = "levels_settings";

    /// <summary>The number of playable levels.</summary>
    public int NumTotal { get; private set; }

    public LevelsBuyMovesSettings BuyMoves { get; private set; } = new(0);

    public void Init(string text)
    {
        var file = JsonMapper.Read<LevelsSettingsJson>(text ?? string.Empty, FileId);
        NumTotal = file.NumTotal;
        if (NumTotal < 0)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "{0}: NumTotal {1} is negative; 0 is used", FileId, NumTotal));
            NumTotal = 0;
        }

        var count = file.BuyMoves?.Count ?? 0;

        // Bought moves are added to the moves left: a negative offer would take moves away from a player who paid.
        if (count < 0)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "{0}: BuyMoves.Count {1} is negative; 0 is used", FileId, count));
            count = 0;
        }

        BuyMoves = new LevelsBuyMovesSettings(count);
    }
}
