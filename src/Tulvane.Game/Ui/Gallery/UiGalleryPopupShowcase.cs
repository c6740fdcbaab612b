using Tulvane.App;
using Tulvane.Economy.Boosters;
using Tulvane.Engine.Scene;
using Tulvane.Map.Locations;
using Tulvane.Ui.Popups;
using Tulvane.Ui.Popups.Info;
using Tulvane.Ui.Popups.Quests;
using Tulvane.Ui.Popups.Shop;

namespace Tulvane.Ui.Gallery;

/// <summary>
/// A development scene that shows one popup over the running map (the window's <c>TULVANE_SCENE=popup:Name</c>), for
/// screenshots: once the game has reached the map it opens <see cref="PopupName"/>. "BuyLivesPopup" first takes two
/// lives so that its countdown runs; "LevelWinPopup" shows a win of 12 diamonds and 1 coin with its counters;
/// "ShopPayment" opens the shop and, once it is up, buys the second pack, so the store's payment window shows over
/// the shop. "ChapterPopup" shows chapter 1's card and "ChapterPopupSomeTimeLater" the untitled card of a later time,
/// both kept open; "LockedAreaEffect" taps the mist at the right of the map for its message. The quests scenes give the player gems and a list longer than the popup's rows: "QuestsPopup" opens it,
/// "QuestsPopupBuying" buys the top quest once it is up (ready from the click, for a screenshot in the middle of the
/// purchase), "QuestsPopupBought" reopens it after the purchase (ready once it is up again).
/// </summary>
public sealed class UiGalleryPopupShowcase : Component
{
    public const string ScenePrefix = "popup:";
    public const string ShopPayment = "ShopPayment";
    public const string QuestsPopupBuying = "QuestsPopupBuying";
    public const string QuestsPopupBought = "QuestsPopupBought";
    public const string ChapterPopupSomeTimeLater = "ChapterPopupSomeTimeLater";
    public const string LockedArea = "LockedAreaEffect";

    /// <summary>Logged once when the store's payment window is on screen, for window tests that click it.</summary>
    public const string PaymentWindowShownLine = "UiGalleryPopupShowcase: the payment window is up";

    private bool _opened;
    private bool _bought;
    private bool _announced;
    private ShopPopup? _shop;
    private QuestsPopup? _quests;
    private bool _questBought;
    private bool _reopened;
    private bool _ready = true;
    private string _popupName = string.Empty;

    public string PopupName
    {
        get => _popupName;
        set
        {
            _popupName = value ?? string.Empty;
            _ready = _popupName is not (QuestsPopupBuying or QuestsPopupBought or LockedArea);
        }
    }

    /// <summary>Whether the scene shows what its screenshot is for; the window counts its frames from here.</summary>
    public bool Ready => _ready;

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

        if (_quests != null)
        {
            UpdateQuests(_quests);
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
            case ChapterPopup.PopupName:
                ChapterPopup.Open(1);
                break;
            case InfographicPopup.PopupName:
                InfographicPopup.Open();
                break;
            case ChapterPopupSomeTimeLater:
                ChapterPopup.OpenSomeTimeLater(null);
                break;
            case LockedArea:
                // A tap on the mist at the right of a new player's map.
                var screen = World.ScreenSize;
                var camera = Effects.LockedAreaEffect.MapCamera ?? Game.Interfaces.Camera;
                var world = camera?.ScreenToWorldPoint(new System.Numerics.Vector3(screen.X * 0.78f, screen.Y * 0.5f, 0f)) ?? default;
                Effects.LockedAreaEffect.Play(new System.Numerics.Vector2(world.X, world.Y));
                _ready = true;
                break;
            case QuestsPopup.PopupName:
            case QuestsPopupBuying:
            case QuestsPopupBought:
                GiveQuests();
                _quests = QuestsPopup.Open();
                break;
            default:
                Tulvane.Engine.Core.Log.Error("UiGalleryPopupShowcase: no popup " + PopupName);
                break;
        }
    }

    // Quest 1 done and six open, with the gems for all of them: the chapter bar stands at a quarter.
    private static void GiveQuests()
    {
        Game.Levels.SetNumCompleted(Math.Max(Game.Levels.NumCompleted, 6));
        Game.Tutorial.SetShowed((int)QuestsPopup.Tutorial);
        Game.Quests.CheatSetCompleted(new[] { 1 });
        var time = Game.ServerTime.Now;
        foreach (var id in new[] { 5, 6, 7, 2, 3, 4 })
        {
            Game.Quests.States.Start(id, time++);
        }

        Game.Gems.SetCount(20);
    }

    private void UpdateQuests(QuestsPopup popup)
    {
        if (PopupName == QuestsPopup.PopupName || Game.Mouse.Locked)
        {
            return;
        }

        if (!_questBought)
        {
            if (popup.State == PopupState.Open && popup.Quests.Scroller?.GetActiveCellView(0) is QuestsPopupItem { BtnBuy: { } buy })
            {
                _questBought = true;
                buy.Click();
                _ready = PopupName == QuestsPopupBuying;
            }
        }
        else if (PopupName == QuestsPopupBought && !_reopened && popup.State == PopupState.Pooled && Game.Popups.CountOpened == 0)
        {
            _reopened = true;
            _quests = QuestsPopup.Open();
        }
        else if (_reopened && popup.State == PopupState.Open)
        {
            _ready = true;
        }
    }
}
