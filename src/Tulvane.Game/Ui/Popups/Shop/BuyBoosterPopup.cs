using System.Globalization;
using Tulvane.App;
using Tulvane.Economy.Boosters;
using Tulvane.Economy.Rewards;

namespace Tulvane.Ui.Popups.Shop;

/// <summary>Sells a pack of an in-level booster; opened by a booster button of the level when none is owned. Popup name "BuyBoosterPopup".</summary>
public sealed class BuyBoosterPopup : BuyItemPopup
{
    public const string PopupName = nameof(BuyBoosterPopup);

    public BoosterSettings? Settings { get; private set; }

    protected override BoosterSettingsBase? ItemSettings => Settings;

    protected override string IconId => string.Format(CultureInfo.InvariantCulture, "popup_icon_booster_{0}", Settings?.Id);

    /// <exception cref="ArgumentException">The booster has no settings.</exception>
    public static BuyBoosterPopup Open(BoosterId boosterId)
    {
        var settings = Game.Boosters.Settings.Find(boosterId) ?? throw new ArgumentException("No settings for the booster " + boosterId, nameof(boosterId));
        var popup = Game.Popups.CreateToOpen<BuyBoosterPopup>(PopupName);
        popup.Settings = settings;
        popup.Count = settings.Buying.Reward?.FindFirst<RewardBooster>()?.Count ?? 0;
        popup.LoadAndShow();
        return popup;
    }

    protected override void OnBought() => Game.Statistics.TrackBuyBooster(Settings!);

    protected override void Clear()
    {
        base.Clear();
        Settings = null;
    }
}
