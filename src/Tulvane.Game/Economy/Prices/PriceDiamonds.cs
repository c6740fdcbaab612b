using System.Globalization;
using Tulvane.App;

namespace Tulvane.Economy.Prices;

/// <summary>Diamonds, taken from the diamonds balance.</summary>
public sealed class PriceDiamonds : Price
{
    /// <summary>The text id of the buy button's verb.</summary>
    public const string BtnBuyTextId = "BuyBoosterPopup_BtnBuy";

    /// <summary>The inline icon of a diamond.</summary>
    public const string Icon = "<sprite=2>";

    public override bool CanSpend() => Game.Diamonds.Count >= Count;

    /// <exception cref="InvalidOperationException">The balance is too small (the diamonds manager refuses a negative balance).</exception>
    public override void Spend() => Game.Diamonds.Spend(Count);

    /// <summary>Pays, then reports success at once.</summary>
    public override void Spend(Action<bool>? onComplete)
    {
        Spend();
        onComplete?.Invoke(true);
    }

    /// <summary>The verb, a blank, the diamond icon and the amount.</summary>
    public override string GetBtnText() =>
        string.Format(CultureInfo.InvariantCulture, "{0} {1}{2}", Game.Texts.Get(BtnBuyTextId), Icon, Count);
}
