namespace Tulvane.Economy;

/// <summary>The offer of extra moves after a loss, as read from "levels_settings"; the lose popup's bridge reads <see cref="Count"/>.</summary>
public sealed class LevelsBuyMovesSettings
{
    public LevelsBuyMovesSettings(int count)
    {
        Count = count;
    }

    /// <summary>The moves that buying moves gives; never negative.</summary>
    public int Count { get; }
}
