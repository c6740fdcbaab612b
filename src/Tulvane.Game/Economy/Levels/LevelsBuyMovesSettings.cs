using Tulvane.Economy.Prices;

namespace Tulvane.Economy.Levels;

/// <summary>The offer of extra moves after a loss, as read from "levels_settings"; the lose popup's bridge reads <see cref="Count"/>.</summary>
public sealed class LevelsBuyMovesSettings
{
    public LevelsBuyMovesSettings(int count, Price? price = null)
    {
        Count = count;
        Price = price;
    }

    /// <summary>The moves that buying moves gives; never negative.</summary>
    public int Count { get; }

    /// <summary>What the moves cost; none when the file gives no price.</summary>
    public Price? Price { get; }
}
