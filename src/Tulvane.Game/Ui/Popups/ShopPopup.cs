using Tulvane.App;
using Tulvane.Economy.Currencies;
using Tulvane.Engine.Core;
using Tulvane.Engine.Scene;
using Tulvane.Engine.Ui;
using Tulvane.Resources;
using Tulvane.Ui.Panels;
using Tulvane.Ui.Popups.Info;
using Tulvane.Ui.Popups.Shop;

namespace Tulvane.Ui.Popups;

/// <summary>
/// Sells diamond packs for real money through the store: one item per pack in the order of "ShopItems", each with its
/// picture, its diamonds and a buy button with the store's price. It opens only when the store can take a purchase;
/// otherwise it first tries to initialise the store (when the network is reachable) and, failing that, gives way to
/// the lost-connection popup, which keeps its dimming layer and loading icon. A purchase closes the shop and, once it
/// has gone, shows the purchase-successful or purchase-cancelled popup. <see cref="Opened"/> is true from a successful
/// load until the shop has gone, so that panel lists that hide during the shop stay hidden. While it is up, its own
/// list "ShopPopupPanels" shows the diamonds counter (following the diamonds, not tappable) in the top-left corner and
/// the back button, which closes the shop, in the top-right one.
/// Popup name and template "ShopPopup", texts "shop_popup_texts".
/// </summary>
public sealed class ShopPopup : Popup
{
    public const string PopupName = nameof(ShopPopup);
    public const string IdSettings = "ShopItems";
    public const string TextsFile = "shop_popup_texts";
    public const string TitleKey = "ShopPopup_Title";
    public const string PanelsName = "ShopPopupPanels";

    /// <summary>The pictures of the packs.</summary>
    public const string ShopAtlas = "shop_atlas";

    private readonly Action<bool> _onInitialized;
    private readonly Action _showSuccessPopup;
    private readonly Action _showFailPopup;
    private bool _waitingForStore;

    public ShopPopup()
        : base(TextsFile)
    {
        _onInitialized = OnInitialized;
        _showSuccessPopup = ShowSuccessPopup;
        _showFailPopup = ShowFailPopup;
        Panels = new PanelsList(PanelsName, false);
        Panels.Add(DiamondsPanel);
        Panels.Add(ClosePanel);
    }

    static ShopPopup() => ProcessState.Register("ShopPopup.Opened", Reset);

    public static bool Opened { get; private set; }

    /// <summary>Raised whenever <see cref="Opened"/> changes.</summary>
    public static ListenerList OnOpenOrCloseListeners { get; } = new();

    public Label? Title { get; private set; }

    public SceneObject? ItemsContainer { get; private set; }

    public DiamondsPanel DiamondsPanel { get; } = new(DiamondsPanel.PrefabTopLeft, false, true);

    public ClosePanel ClosePanel { get; } = new(ClosePanel.Prefab);

    public PanelsList Panels { get; }

    public ShopSettings Settings { get; } = new();

    public List<ShopItemDiamond> Items { get; } = new();

    /// <summary>The pack whose purchase ended last.</summary>
    public DiamondSettings? LastActiveItemSettings { get; private set; }

    public static ShopPopup Open()
    {
        var popup = Game.Popups.CreateToOpen<ShopPopup>(PopupName);
        popup.LoadAndShow();
        return popup;
    }

    /// <summary>Records the shop's state and raises <see cref="OnOpenOrCloseListeners"/> when it changed.</summary>
    public static void SetOpened(bool opened)
    {
        if (opened == Opened)
        {
            return;
        }

        Opened = opened;
        OnOpenOrCloseListeners.Raise();
    }

    public override IEnumerable<string> GetIdsToLoad() =>
        base.GetIdsToLoad().Concat(Panels.GetIdsToLoad()).Append(IdSettings).Append(ShopItemDiamond.TemplateName).Append(ShopAtlas);

    public override void OnBlackScreenClick()
    {
        if (State == PopupState.Open)
        {
            Hide(null);
        }
    }

    protected override void Load()
    {
        if (Game.Purchases.ReadyToExecute())
        {
            SetOpened(true);
            base.Load();
        }
        else if (AppPlatform.Current?.Network.IsNetworkAvailable == true && !Game.Purchases.Initialized && !_waitingForStore)
        {
            _waitingForStore = true;
            Game.Purchases.OnInitializedListeners.Add(_onInitialized);
            Game.Purchases.Init();
        }
        else
        {
            OnLoadError();
        }
    }

    protected override void CreateGameObject()
    {
        base.CreateGameObject();
        if (GameObject == null)
        {
            return;
        }

        Settings.ReadSettings(Res.TextFiles.Find(IdSettings));
        Title = Child<Label>("Title") ?? Descendant<Label>("Title");
        ItemsContainer = GameObject.Find("Items");
        ListenWhileOpen(ClosePanel.OnClickListener, OnBlackScreenClick);
        foreach (var settings in Settings.Diamonds)
        {
            var item = Res.Prefabs.Instantiate(ShopItemDiamond.TemplateName, ItemsContainer)?.GetComponent<ShopItemDiamond>();
            if (item == null)
            {
                Log.Error("ShopPopup: the item template " + ShopItemDiamond.TemplateName + " is missing");
                break;
            }

            item.Init(settings);
            Items.Add(item);
            ListenWhileOpen(item.SetMouseListening);
            ListenWhileOpen(item.OnBuyCompleteListeners, OnBuyDiamondsComplete);
        }
    }

    protected override void Appear()
    {
        PopupControls.Set(Title, TitleKey);
        foreach (var item in Items)
        {
            item.UpdatePrice();
        }

        Panels.Open();
        base.Appear();
    }

    protected override void Disappear()
    {
        Panels.Close();
        base.Disappear();
    }

    protected override void OnDisappearComplete()
    {
        base.OnDisappearComplete();
        SetOpened(false);
    }

    protected override void Clear()
    {
        StopWaitingForStore();
        Panels.CloseFast();
        base.Clear();
    }

    private void OnInitialized(bool success)
    {
        StopWaitingForStore();
        if (State != PopupState.Requested)
        {
            return;
        }

        if (success)
        {
            Load();
        }
        else
        {
            OnLoadError();
        }
    }

    private void StopWaitingForStore()
    {
        if (_waitingForStore)
        {
            _waitingForStore = false;
            Game.Purchases.OnInitializedListeners.Remove(_onInitialized);
        }
    }

    // The lost-connection popup takes this popup's place on its dimming layer and loading icon; this popup goes back
    // to its pool at once, without appearing; the kill hands back the pointer lock its opening took.
    private void OnLoadError()
    {
        var blackScreen = BlackScreen;
        var loadingIcon = LoadingIcon;
        BlackScreen = null;
        LoadingIcon = null;
        LostConnectionPopup.Open(blackScreen, loadingIcon);
        Kill();
    }

    private void OnBuyDiamondsComplete(bool success, DiamondSettings settings)
    {
        LastActiveItemSettings = settings;
        if (State == PopupState.Open)
        {
            Hide(success ? _showSuccessPopup : _showFailPopup);
        }
    }

    private void ShowSuccessPopup() => PurchaseSuccessfulPopup.Open(LastActiveItemSettings!.Buying.Reward!);

    private static void Reset() => Opened = false;

    private void ShowFailPopup() => PurchaseCancelledPopup.Open(LastActiveItemSettings!.Buying.Reward!);
}
