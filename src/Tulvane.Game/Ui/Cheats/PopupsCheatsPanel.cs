/*
 * Opens popups for developers at the press of an overlay button, bypassing whatever the game would
 * normally require first. GameCheatsPanel hands one instance to its DebugOptions, and the
 * attribute on each method names the category its button goes under. The methods share no state
 * and pass fixed arguments, because a button has no input.
 */
using Tulvane.Economy.Boosters;
using Tulvane.Engine.DevTools;
using Tulvane.Ui.LevelPopups;
using Tulvane.Ui.Popups.Info;
using Tulvane.Ui.Popups.Shop;

namespace Tulvane.Ui.Cheats;

/// <summary>The developers' buttons that open the game's popups, by category.</summary>
public sealed class PopupsCheatsPanel
{
    /// <summary>
    /// These are constants because attribute arguments must be known at compile time.
    /// </summary>
    public const string Category = "Popups";
    public const string AboutItemCategory = "AboutItemPopups";
    public const string BuyItemCategory = "BuyItemPopups";

    [DebugOption(Category)]
    public void OpenAboutGamePopup() => AboutGamePopup.Open();

    [DebugOption(Category)]
    public void OpenOptionsPopup() => OptionsPopup.Open();

    /// <summary>
    /// The argument is fixed at 1, so the player's own progress has no say in what opens.
    /// </summary>
    [DebugOption(Category)]
    public void OpenLevelStartPopup() => LevelStartPopup.Open(1);

    /// <summary>
    /// The pre-start and in-level boosters have separate id types and popup classes, so a new
    /// button must pair the right two.
    /// </summary>
    [DebugOption(AboutItemCategory)]
    public void OpenAboutPrestartLightPopup() => AboutPrestartBoosterPopup.Open(PrestartBoosterId.Light, null);

    [DebugOption(AboutItemCategory)]
    public void OpenAboutPrestartBombPopup() => AboutPrestartBoosterPopup.Open(PrestartBoosterId.Bomb, null);

    [DebugOption(AboutItemCategory)]
    public void OpenAboutPrestartSunPopup() => AboutPrestartBoosterPopup.Open(PrestartBoosterId.Sun, null);

    [DebugOption(AboutItemCategory)]
    public void OpenAboutShovelPopup() => AboutBoosterPopup.Open(BoosterId.Shovel, null);

    [DebugOption(AboutItemCategory)]
    public void OpenAboutRakePopup() => AboutBoosterPopup.Open(BoosterId.Rake, null);

    [DebugOption(AboutItemCategory)]
    public void OpenAboutGlovePopup() => AboutBoosterPopup.Open(BoosterId.Glove, null);

    [DebugOption(BuyItemCategory)]
    public void OpenBuyPrestartLightPopup() => BuyPrestartBoosterPopup.Open(PrestartBoosterId.Light, null);

    [DebugOption(BuyItemCategory)]
    public void OpenBuyPrestartBombPopup() => BuyPrestartBoosterPopup.Open(PrestartBoosterId.Bomb, null);

    [DebugOption(BuyItemCategory)]
    public void OpenBuyPrestartSunPopup() => BuyPrestartBoosterPopup.Open(PrestartBoosterId.Sun, null);

    /// <summary>
    /// Unlike the pre-start purchase popup, this one is opened with the id alone.
    /// </summary>
    [DebugOption(BuyItemCategory)]
    public void OpenBuyShovelPopup() => BuyBoosterPopup.Open(BoosterId.Shovel);

    [DebugOption(BuyItemCategory)]
    public void OpenBuyRakePopup() => BuyBoosterPopup.Open(BoosterId.Rake);

    [DebugOption(BuyItemCategory)]
    public void OpenBuyGlovePopup() => BuyBoosterPopup.Open(BoosterId.Glove);
}
