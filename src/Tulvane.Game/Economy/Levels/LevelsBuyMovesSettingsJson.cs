using Tulvane.Economy.Prices;

namespace Tulvane.Economy.Levels;

/// <summary>The "BuyMoves" object of "levels_settings": the offer of extra moves on the lose popup.</summary>
public sealed class LevelsBuyMovesSettingsJson
{
    public int Count;

    public PriceJson? Price;
}
