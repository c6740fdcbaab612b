using Tulvane.Match3.Rules.Data;

namespace Tulvane.Match3.Rules.Tasks;

/// <summary>
/// COINS: the coins of the end-of-level bonus phase. The driver makes it with the base count; the phase presets
/// what the player gets at least and adds a coin for every bonus it sets off.
/// </summary>
public sealed class TaskCoins : Task
{
    public Match3CoinsSettings? CoinsSettings { get; private set; }

    /// <summary>The least the player gets: base + moves left + bonuses on the field when the phase started.</summary>
    public int CountPreset { get; private set; }

    public override void Clear()
    {
        base.Clear();
        CountPreset = 0;
    }

    /// <summary>The bonus phase sets the count itself.</summary>
    public override void Prepare()
    {
    }

    public override string GetTaskIcon() => CoinsSettings?.CoinIconSmall ?? "";

    public override string GetTaskIconBig() => CoinsSettings?.CoinIconBig ?? "";

    public void SetCoinsSettings(Match3CoinsSettings settings) => CoinsSettings = settings;

    public void SetCountPreset(int value) => CountPreset = value;

    public void AddCoin()
    {
        CountLeft++;
        PlayUpdateEffect();
    }

    /// <summary>The extra diamonds: the coins counted, but never fewer than the preset.</summary>
    public int GetCoinsToAdd() => Math.Max(CountLeft, CountPreset);
}
