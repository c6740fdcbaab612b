using System.Globalization;
using Tulvane.App;
using Tulvane.Economy.Currencies;
using Tulvane.Economy.Rewards;
using Tulvane.Engine.Core;
using Tulvane.Resources;

namespace Tulvane.Ui.Popups.Shop;

/// <summary>
/// A diamond pack of the shop: its picture, the diamonds it gives and a buy button with the store's price. A tap
/// runs the purchase through the pack's cash price; on success the pack's reward is taken and reported, and in every
/// case <see cref="OnBuyCompleteListeners"/> hears the outcome.
/// </summary>
public sealed class ShopItemDiamond : ShopItem
{
    public const string TemplateName = "ShopItemDiamonds";
    public const string AmountKey = "ShopPopup_DiamondsAmount";

    private readonly Action<bool> _onPriceSpendComplete;

    public ShopItemDiamond()
    {
        _onPriceSpendComplete = OnPriceSpendComplete;
    }

    public DiamondSettings? Settings { get; private set; }

    /// <summary>Raised when a purchase ends, with its success and the pack's settings.</summary>
    public ListenerList<bool, DiamondSettings> OnBuyCompleteListeners { get; } = new();

    /// <summary>The diamonds of every diamonds item of the pack's reward.</summary>
    public int Amount { get; private set; }

    public void Init(DiamondSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        FindControls();
        Settings = settings;
        if (ItemImage != null)
        {
            ItemImage.Sprite = Res.Sprites.Find(settings.ShopIcon);
        }

        if (PriceText != null)
        {
            PriceText.Text = settings.Buying.Price?.GetBtnText() ?? string.Empty;
        }

        Amount = 0;
        foreach (var item in settings.Buying.Reward?.Find<RewardDiamonds>() ?? Enumerable.Empty<RewardDiamonds>())
        {
            Amount += item.Count;
        }

        if (CountText != null)
        {
            CountText.Text = Game.Texts.Get(AmountKey)
                .Replace("[icon]", FontIcon.Diamonds, StringComparison.Ordinal)
                .Replace("[amount]", Amount.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        }
    }

    /// <summary>Refreshes the price text (the store gives its prices once it is initialised).</summary>
    public void UpdatePrice()
    {
        if (PriceText != null && Settings != null)
        {
            PriceText.Text = Settings.Buying.Price?.GetBtnText() ?? string.Empty;
        }
    }

    public override void OnBtnBuyClick()
    {
        var price = Settings?.Buying.Price;
        if (price == null || !price.CanSpend())
        {
            OnPriceSpendComplete(false);
            return;
        }

        price.Spend(_onPriceSpendComplete);
    }

    public void OnPriceSpendComplete(bool success)
    {
        var settings = Settings!;
        if (success)
        {
            settings.Buying.Reward?.Take();
            Game.Statistics.TrackBuyDiamonds("Shop", Amount);
        }

        OnBuyCompleteListeners.Raise(success, settings);
    }
}
