using System.Globalization;
using System.Numerics;
using Tulvane.App;
using Tulvane.Economy.Prices;
using Tulvane.Engine.Ui;
using Tulvane.Match3.Rules.Bridges;
using Tulvane.Ui.Buttons;
using Tulvane.Ui.Panels;
using Tulvane.Ui.Popups;
using Tulvane.Ui.Tasks;

namespace Tulvane.Ui.LevelPopups;

/// <summary>
/// The popup of a level whose moves ran out: the goals still open, the sad raccoon, and the offer of the levels
/// settings' extra moves for their price. Buying spends the price, plays the buy sound, reports the purchase and,
/// once the popup is pooled, lets the level go on; a price that cannot be paid changes nothing. Giving up spends
/// the life through the match-3 location and opens the replay popup with the same lose data. A tap on the dimming
/// layer does nothing. The diamonds counter (the list "LevelLosePopupPanels") shows at the top of the screen while the
/// popup is up, except while the shop is open; a tap on it opens the shop.
/// </summary>
public sealed class LevelLosePopup : Popup
{
    public const string PopupName = nameof(LevelLosePopup);
    public const string TextsFile = "level_lose_popup_texts";
    public const string Sound = "m3_level_lose_popup_sound";
    public const string BuySound = "buy_item_sound";
    public const string RaccoonAppearClipName = "level_lose_popup_raccoon_sad_appear";
    public const string RaccoonIdleClipName = "level_lose_popup_raccoon_sad_idle";
    public const string RaccoonDisappearClipName = "level_lose_popup_raccoon_sad_disappear";
    public const string PanelsName = "LevelLosePopupPanels";

    private readonly LoseGiveUp _giveUp;
    private readonly Action _baseDisappear;
    private readonly Action _loopIdle;

    public LevelLosePopup()
        : base(TextsFile)
    {
        _giveUp = new LoseGiveUp(this);
        _baseDisappear = base.Disappear;
        _loopIdle = () => RaccoonAnim.Loop(RaccoonIdleClipName);
    }

    public static Vector3 OffsetSquareScreen { get; } = new(0f, -200f, 0f);

    public PopupClip RaccoonAnim { get; } = new();

    public Label? Title { get; private set; }

    public Label? BuyMovesCount { get; private set; }

    public Label? BuyMovesDesc { get; private set; }

    public ZorvButton? BtnPlay { get; private set; }

    public ZorvButton? BtnLose { get; private set; }

    public LosePopupData? Data => _giveUp.Data;

    public LevelTasksConstructor LevelTasks { get; } = new();

    public DiamondsPanelsList Panels { get; } = new(PanelsName);

    public Action? OnContinueCallback { get; private set; }

    /// <summary>The price of the extra moves, from the levels settings.</summary>
    public static Price? MovesPrice => Game.Levels.Settings.BuyMoves.Price;

    /// <param name="data">The lost level's record; its goals are drawn.</param>
    /// <param name="onContinue">Runs once the popup is pooled after the moves were bought: the level goes on with them.</param>
    public static LevelLosePopup Open(LosePopupData data, Action onContinue)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(onContinue);
        var popup = CreateToOpen<LevelLosePopup>(PopupName);
        popup._giveUp.Data = data;
        popup.LevelTasks.SetTasks(data.Tasks);
        popup.OnContinueCallback = onContinue;
        popup.LoadAndShow();
        return popup;
    }

    /// <summary>The base files, the goal icons, the diamonds counter and every clip the raccoon plays.</summary>
    public override IEnumerable<string> GetIdsToLoad() =>
        base.GetIdsToLoad().Concat(LevelTasks.GetIdsToLoad()).Concat(Panels.GetIdsToLoad())
            .Concat(PopupClip.AssetIds(RaccoonAppearClipName, RaccoonIdleClipName, RaccoonDisappearClipName));

    public override void OnBlackScreenClick()
    {
    }

    /// <summary>Spends the price, plays the buy sound, reports the purchase and hides; the level goes on once the popup is pooled.</summary>
    public void BuyMoves()
    {
        MovesPrice?.Spend();
        Game.Sounds.Play(BuySound);
        Game.Statistics.TrackBuyMoves();
        Hide(OnContinueCallback);
    }

    protected override void Load()
    {
        if (Game.Sounds.EnabledPreloading)
        {
            Game.Sounds.Preload(Sound);
            Game.Sounds.Preload(BuySound);
        }

        base.Load();
    }

    protected override void CreateGameObject()
    {
        base.CreateGameObject();
        if (GameObject is not { } root)
        {
            return;
        }

        RaccoonAnim.Init(root.Find("RaccoonAnim"), OffsetSquareScreen);

        Title = Descendant<Label>("Title");
        BuyMovesCount = Descendant<Label>("BuyMovesCount");
        BuyMovesDesc = Descendant<Label>("BuyMovesDesc");
        BtnPlay = Button("BtnPlay", OnBtnPlayClick);
        BtnLose = Button("BtnLose", _giveUp.OnClick);
        LevelTasks.View = Child<LevelTasksViews>("LevelTasks");
        ListenWhileOpen(Game.Popups.OnChangeListeners, OnChangePopups);
    }

    protected override void Appear()
    {
        LevelTasks.Redraw();
        PopupControls.SetText(Title, Game.Texts.Get("LevelLosePopup_Title"));
        BtnLose?.SetText(Game.Texts.Get("LevelLosePopup_BtnLose").Replace("[icon]", FontIcon.Lives, StringComparison.Ordinal));
        PopupControls.SetText(BuyMovesDesc, Game.Texts.Get("LevelLosePopup_BuyMovesDesc"));
        var count = Game.Levels.Settings.BuyMoves.Count.ToString(CultureInfo.InvariantCulture);
        PopupControls.SetText(BuyMovesCount, Game.Texts.Get("LevelLosePopup_BuyMovesCount").Replace("[count]", count, StringComparison.Ordinal));
        var price = MovesPrice?.GetBtnText() ?? string.Empty;
        BtnPlay?.SetText(Game.Texts.Get("LevelLosePopup_BtnPlay").Replace("[price]", price, StringComparison.Ordinal));
        OnChangePopups();
        RaccoonAnim.Play(RaccoonAppearClipName, _loopIdle);
        Panels.OpenWithAutoHideByShop();
        Game.Sounds.Play(Sound);
        base.Appear();
    }

    /// <summary>The counter slides away and the raccoon plays its farewell; the base disappearing starts when it ends (at once without the clip).</summary>
    protected override void Disappear()
    {
        Panels.Close();
        RaccoonAnim.Play(RaccoonDisappearClipName, _baseDisappear);
    }

    /// <summary>An unshown lose popup gives up, as its close does.</summary>
    protected override Action? AnswerUnshown() => base.AnswerUnshown() ?? _giveUp.TakeAnswerUnshown();

    protected override void Clear()
    {
        base.Clear();
        RaccoonAnim.Stop();
        LevelTasks.Clear();

        // A popup killed before its exit must not leave its counter on the screen.
        Panels.CloseFast();
        OnContinueCallback = null;
    }

    private void OnBtnPlayClick()
    {
        if (State != PopupState.Open)
        {
            return;
        }

        if (MovesPrice is { } price && price.CanSpend())
        {
            BuyMoves();
            return;
        }

        // The shop sells the diamonds the price needs; the offer stays under it.
        ShopPopup.Open();
    }

    // A popup opened over this one (the shop, a buy popup) covers the raccoon.
    private void OnChangePopups() => RaccoonAnim.SetSortingOrder(Game.Popups.CountOpened < 2 ? 1 : 0);
}
