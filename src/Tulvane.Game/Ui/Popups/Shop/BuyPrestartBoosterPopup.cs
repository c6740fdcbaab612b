using System.Globalization;
using Tulvane.App;
using Tulvane.Economy.Boosters;
using Tulvane.Economy.Rewards;

namespace Tulvane.Ui.Popups.Shop;

/// <summary>
/// Sells a pack of a pre-start booster; opened by a pre-start booster button of the level start or replay popup when
/// none is owned. After a purchase its callback hears true (the button selects the booster); closing without buying
/// calls nothing. Popup name "BuyPrestartBoosterPopup".
/// </summary>
public sealed class BuyPrestartBoosterPopup : BuyItemPopup
{
    public const string PopupName = nameof(BuyPrestartBoosterPopup);

    public PrestartBoosterSettings? Settings { get; private set; }

    public Action<bool>? Callback { get; private set; }

    protected override BoosterSettingsBase? ItemSettings => Settings;

    protected override string IconId => string.Format(CultureInfo.InvariantCulture, "popup_icon_prestart_booster_{0}", Settings?.Id);

    /// <exception cref="ArgumentException">The pre-start booster has no settings.</exception>
    public static BuyPrestartBoosterPopup Open(PrestartBoosterId id, Action<bool>? callback)
    {
        var settings = Game.PrestartBoosters.Settings.Find(id) ?? throw new ArgumentException("No settings for the pre-start booster " + id, nameof(id));
        var popup = Game.Popups.CreateToOpen<BuyPrestartBoosterPopup>(PopupName);
        popup.Settings = settings;
        popup.Callback = callback;
        popup.Count = settings.Buying.Reward?.FindFirst<RewardPrestartBooster>()?.Count ?? 0;
        popup.LoadAndShow();
        return popup;
    }

    protected override void OnBought()
    {
        Game.Statistics.TrackBuyPrestartBooster(Settings!);
        Callback?.Invoke(true);
    }

    protected override void Clear()
    {
        base.Clear();
        Settings = null;
        Callback = null;
    }
}
