using Tulvane.App;
using Tulvane.Economy.Boosters;
using Tulvane.Engine.Scene;
using Tulvane.Map.Locations;
using Tulvane.Ui.Popups;
using Tulvane.Ui.Popups.Info;
using Tulvane.Ui.Popups.Shop;

namespace Tulvane.Ui.Gallery;

/// <summary>
/// A development scene that shows one popup over the running map (the window's <c>TULVANE_SCENE=popup:Name</c>), for
/// screenshots: once the game has reached the map it opens <see cref="PopupName"/>. "BuyLivesPopup" first takes two
/// lives so that its countdown runs; "LevelWinPopup" shows a win of 12 diamonds and 1 coin with its counters;
/// "ShopPayment" opens the shop and, once it is up, buys the second pack, so the store's payment window shows over
/// the shop.
/// </summary>
public sealed class UiGalleryPopupShowcase : Component
{
    public const string ScenePrefix = "popup:";
    public const string ShopPayment = "ShopPayment";

    /// <summary>Logged once when the store's payment window is on screen, for window tests that click it.</summary>
    public const string PaymentWindowShownLine = "UiGalleryPopupShowcase: the payment window is up";

    private bool _opened;
    private bool _bought;
    private bool _announced;
    private ShopPopup? _shop;

    public string PopupName { get; set; } = string.Empty;

    protected override void Update()
    {
        if (!_opened)
        {
            if (World.FindObject("Main")?.GetComponent<Main>() is not { Started: true } || Game.Locations.Current?.Id != LocationId.Kv27 || Game.Mouse.Locked)
            {
                return;
            }

            _opened = true;
            Open();
            return;
        }

        if (!_bought && _shop is { State: PopupState.Open } shop && shop.Items.Count > 1)
        {
            _bought = true;
            shop.Items[1].OnBtnBuyClick();
        }
        else if (_bought && !_announced && Game.Interfaces.Canvas?.SceneObject.Find(Economy.Purchases.DesktopPaymentWindow.PrefabName) is { ActiveInHierarchy: true })
        {
            _announced = true;
            Tulvane.Engine.Core.Log.Message(PaymentWindowShownLine);
        }
    }

    private void Open()
    {
        switch (PopupName)
        {
            case OptionsPopup.PopupName:
                OptionsPopup.Open();
                break;
            case BuyLivesPopup.PopupName:
                Game.Lives.SetCount(Game.Lives.Settings.MaxCount - 2);
                BuyLivesPopup.Open();
                break;
            case BuyBoosterPopup.PopupName:
                BuyBoosterPopup.Open(BoosterId.Shovel);
                break;
            case AboutPrestartBoosterPopup.PopupName:
                AboutPrestartBoosterPopup.Open(PrestartBoosterId.Bomb, null);
                break;
            case LostConnectionPopup.PopupName:
                LostConnectionPopup.Open(null, null);
                break;
            case LevelPopups.LevelWinPopup.PopupName:
                Game.Diamonds.Add(12);
                Game.Gems.Add(1);
                LevelPopups.LevelWinPopup.Open(12, 1, static () => { });
                break;
            case ShopPopup.PopupName:
                _bought = true;
                _shop = ShopPopup.Open();
                break;
            case ShopPayment:
                _shop = ShopPopup.Open();
                break;
            default:
                Tulvane.Engine.Core.Log.Error("UiGalleryPopupShowcase: no popup " + PopupName);
                break;
        }
    }
}
