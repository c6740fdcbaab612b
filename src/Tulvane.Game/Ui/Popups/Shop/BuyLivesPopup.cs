using System.Globalization;
using Tulvane.App;
using Tulvane.Economy.Lives;
using Tulvane.Economy.Prices;
using Tulvane.Engine.Ui;
using Tulvane.Ui.Buttons;
using Tulvane.Ui.Panels;

namespace Tulvane.Ui.Popups.Shop;

/// <summary>
/// Refills the lives for their price in diamonds: the current count, the countdown to the next life (refreshed with
/// the server clock while lives recover), the buy button and a close button. Without enough diamonds the buy button
/// opens the shop over it. It closes by itself as soon as the lives are full, by recovery or by the purchase. It
/// hears the lives from the moment it listens to the player (so a life that recovers while it appears is caught up
/// then, and the closing never starts before the opening has released the pointer) until it is cleared. The diamonds
/// counter (the list "BuyLivesPopupPanels") shows at the top of the screen while it is up, except while the shop is.
/// Popup name and template "BuyLivesPopup", texts "buy_lives_popup_texts".
/// </summary>
public sealed class BuyLivesPopup : Popup
{
    public const string PopupName = nameof(BuyLivesPopup);
    public const string TextsFile = "buy_lives_popup_texts";
    public const string TitleKey = "BuyLivesPopup_Title";
    public const string TimerTitleKey = "BuyLivesPopup_TimerTitle";
    public const string BtnBuyKey = "BuyLivesPopup_BtnBuy";
    public const string BuySound = "buy_item_sound";
    public const string PanelsName = "BuyLivesPopupPanels";

    private readonly Action _onChangeLives;
    private readonly Action _updateTimerView;
    private long _secondsShown = -1;
    private bool _listeningLives;
    private int _countShown;

    public BuyLivesPopup()
        : base(TextsFile)
    {
        _onChangeLives = OnChangeLives;
        _updateTimerView = UpdateTimerView;
    }

    public Label? Title { get; private set; }

    public Label? TimerTitle { get; private set; }

    public Label? TimerValue { get; private set; }

    public Label? LivesCount { get; private set; }

    public ZorvButton? BtnClose { get; private set; }

    public ZorvButton? BtnBuy { get; private set; }

    public DiamondsPanelsList Panels { get; } = new(PanelsName);

    /// <summary>Whether the popup follows the server clock.</summary>
    public bool UpdatingTimer { get; private set; }

    /// <summary>The lives' offer, taken at each appearance.</summary>
    public BuyingSettings? Buying { get; private set; }

    public static BuyLivesPopup Open()
    {
        var popup = Game.Popups.CreateToOpen<BuyLivesPopup>(PopupName);
        popup.LoadAndShow();
        return popup;
    }

    public override IEnumerable<string> GetIdsToLoad() => WithSound(base.GetIdsToLoad().Concat(Panels.GetIdsToLoad()), BuySound);

    public override void OnBlackScreenClick() => Hide(null);

    protected override void CreateGameObject()
    {
        base.CreateGameObject();
        if (GameObject == null)
        {
            return;
        }

        Title = Descendant<Label>("Title");
        TimerTitle = Descendant<Label>("TimerTitle");
        TimerValue = Descendant<Label>("TimerValue");
        _secondsShown = -1;
        LivesCount = Descendant<Label>("LivesCount");
        BtnClose = Button("BtnClose", OnBlackScreenClick);
        BtnBuy = Button("BtnBuy", OnBtnBuyClick);
    }

    protected override void Appear()
    {
        Buying = Game.Lives.Settings.Buying;
        PopupControls.Set(Title, TitleKey);
        PopupControls.Set(TimerTitle, TimerTitleKey);
        BtnBuy?.SetText(Game.Texts.Get(BtnBuyKey).Replace("[price]", Buying.Price?.GetBtnText() ?? string.Empty, StringComparison.Ordinal));
        UpdateCountView();
        UpdateTimerView();
        Panels.OpenWithAutoHideByShop();
        base.Appear();
    }

    protected override void SetMouseListening(bool value)
    {
        base.SetMouseListening(value);
        if (value && !_listeningLives)
        {
            _listeningLives = true;
            Game.Lives.OnChangeListeners.Add(_onChangeLives);
            if (Game.Lives.Count != _countShown)
            {
                OnChangeLives();
            }
        }
    }

    protected override void Clear()
    {
        if (_listeningLives)
        {
            _listeningLives = false;
            Game.Lives.OnChangeListeners.Remove(_onChangeLives);
        }

        if (UpdatingTimer)
        {
            StopUpdatingTimer();
        }

        Buying = null;
        Panels.CloseFast();
        base.Clear();
    }

    protected override void Disappear()
    {
        Panels.Close();
        base.Disappear();
    }

    private void UpdateCountView()
    {
        _countShown = Game.Lives.Count;
        if (LivesCount != null)
        {
            LivesCount.Text = _countShown.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void UpdateTimerView()
    {
        if (!Game.Lives.IsRecovering())
        {
            _secondsShown = -1;
            return;
        }

        // The clock raises its change every frame; the text changes once a second.
        var secondsLeft = Math.Max(0L, Game.Lives.GetRecoverSecsLeft());
        if (TimerValue != null && secondsLeft != _secondsShown)
        {
            _secondsShown = secondsLeft;
            TimerValue.Text = LivesCountdown.Format(secondsLeft);
        }

        if (!UpdatingTimer)
        {
            UpdatingTimer = true;
            Game.ServerTime.OnChangeListeners.Add(_updateTimerView);
        }
    }

    private void StopUpdatingTimer()
    {
        UpdatingTimer = false;
        Game.ServerTime.OnChangeListeners.Remove(_updateTimerView);
    }

    private void OnChangeLives()
    {
        if (Game.Lives.IsRecovering())
        {
            UpdateCountView();
            UpdateTimerView();
            return;
        }

        UpdateCountView();
        if (UpdatingTimer)
        {
            StopUpdatingTimer();
        }

        if (State == PopupState.Open)
        {
            Hide(null);
        }
    }

    private void OnBtnBuyClick()
    {
        var price = Buying?.Price;
        if (price == null || !price.CanSpend())
        {
            ShopPopup.Open();
            return;
        }

        Buy(price);
        if (State == PopupState.Open)
        {
            Hide(null);
        }
    }

    private void Buy(Price price)
    {
        var max = Game.Lives.Settings.MaxCount;
        var count = Game.Lives.Count;
        price.Spend();
        Buying?.Reward?.Take();
        Game.Sounds.Play(BuySound);
        Game.Statistics.TrackBuyLives(max - count);
    }
}
