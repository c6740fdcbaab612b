using System.Globalization;
using Tulvane.App;

namespace Tulvane.Economy.Prices;

/// <summary>Gems, taken from the gems balance.</summary>
public sealed class PriceGems : Price
{
    /// <summary>The inline icon of a gem.</summary>
    public const string Icon = "<sprite=3>";

    public PriceGems()
    {
    }

    /// <summary>A gem price of <paramref name="count"/> made in code.</summary>
    public PriceGems(int count) => SetUp(PriceType.Gems, count);

    public override bool CanSpend() => Game.Gems.Count >= Count;

    /// <exception cref="InvalidOperationException">The balance is too small (the gems manager refuses a negative balance).</exception>
    public override void Spend() => Game.Gems.Spend(Count);

    /// <summary>Pays, then reports success at once.</summary>
    public override void Spend(Action<bool>? onComplete)
    {
        Spend();
        onComplete?.Invoke(true);
    }

    /// <summary>The gem icon and the amount.</summary>
    public override string GetBtnText() => string.Format(CultureInfo.InvariantCulture, "{0}{1}", Icon, Count);
}
