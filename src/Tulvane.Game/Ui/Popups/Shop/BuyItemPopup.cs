using System.Globalization;
using Tulvane.App;
using Tulvane.Economy.Boosters;
using Tulvane.Engine.Ui;
using Tulvane.Ui.Buttons;
using Tulvane.Ui.Panels;

namespace Tulvane.Ui.Popups.Shop;

/// <summary>
/// Sells one pack of a booster for its price in diamonds: the booster's title, description, icon and pack count, a
/// close button and the buy button labelled with the price. When the price cannot be paid, the buy button opens the
/// shop over this popup, which stays; otherwise it pays, hands out the pack, plays the purchase sound, reports it and
/// closes. The diamonds counter (the list "BuyItemPopupPanels") shows at the top of the screen while the popup is up,
/// except while the shop is open. Every kind shares the template "BuyItemPopup" under its own popup name, so each is
/// pooled apart.
/// </summary>
public abstract class BuyItemPopup : Popup
{
    public const string TemplateName = nameof(BuyItemPopup);
    public const string TextsFile = "buy_booster_popup_texts";
    public const string BuySound = "buy_item_sound";
    public const string PanelsName = "BuyItemPopupPanels";

    protected BuyItemPopup()
        : base(TextsFile)
    {
    }

    public Label? Title { get; private set; }

    public ZorvButton? BtnClose { get; private set; }

    public ZorvButton? BtnBuy { get; private set; }

    public Label? Desc { get; private set; }

    public Label? CountText { get; private set; }

    public Image? Icon { get; private set; }

    public DiamondsPanelsList Panels { get; } = new(PanelsName);

    /// <summary>The number of boosters the purchase gives; 0 while pooled.</summary>
    public int Count { get; protected set; }

    /// <summary>The settings of the booster on sale; null while pooled.</summary>
    protected abstract BoosterSettingsBase? ItemSettings { get; }

    /// <summary>The sprite id of the booster's icon.</summary>
    protected abstract string IconId { get; }

    /// <summary>Makes the booster buttons of the game's managers open these popups when a booster none is owned of is tapped.</summary>
    public static void InstallBoosterButtonHooks()
    {
        ManagerBoosterSource<BoosterId, BoostersStatesDict>.OnBuy = static (id, _) => BuyBoosterPopup.Open(id);
        ManagerBoosterSource<PrestartBoosterId, PrestartBoostersStatesDict>.OnBuy = static (id, onComplete) => BuyPrestartBoosterPopup.Open(id, onComplete);
    }

    /// <summary>The label of <see cref="CountText"/> for a pack of <paramref name="count"/> boosters.</summary>
    public static string FormatCount(int count) => "x<size=110>" + count.ToString(CultureInfo.InvariantCulture) + "</size>";

    public override void Reborn(string name)
    {
        base.Reborn(name);
        PrefabName = TemplateName;
    }

    public override IEnumerable<string> GetIdsToLoad() => WithSound(base.GetIdsToLoad().Concat(Panels.GetIdsToLoad()), BuySound);

    public override void OnBlackScreenClick() => Hide(null);

    protected override void CreateGameObject()
    {
        base.CreateGameObject();
        Title = Descendant<Label>("Title");
        BtnClose = Button("BtnClose", OnBlackScreenClick);
        BtnBuy = Button("BtnBuy", OnBtnBuyClick);
        Desc = Child<Label>("Desc");
        CountText = Child<Label>("Count");
        Icon = Child<Image>("Icon");
    }

    protected override void Appear()
    {
        var settings = ItemSettings ?? throw new InvalidOperationException(Name + " appears without a booster");
        PopupControls.SetSprite(Icon, IconId);

        PopupControls.Set(Title, settings.Title);
        PopupControls.Set(Desc, settings.Desc);
        BtnBuy?.SetText(settings.Buying.Price?.GetBtnText() ?? string.Empty);
        if (CountText != null)
        {
            CountText.SceneObject.SetActive(Count != 1);
            CountText.Text = FormatCount(Count);
        }

        Panels.OpenWithAutoHideByShop();
        base.Appear();
    }

    protected override void Disappear()
    {
        Panels.Close();
        base.Disappear();
        Count = 0;
    }

    protected override void Clear()
    {
        base.Clear();
        Panels.CloseFast();
    }

    /// <summary>The last step of a purchase: the statistics (and, for a pre-start booster, its callback).</summary>
    protected abstract void OnBought();

    private void OnBtnBuyClick()
    {
        var buying = ItemSettings?.Buying;
        if (buying?.Price is not { } price || !price.CanSpend())
        {
            ShopPopup.Open();
            return;
        }

        price.Spend();
        buying.Reward?.Take();
        Game.Sounds.Play(BuySound);
        OnBought();
        if (State == PopupState.Open)
        {
            Hide(null);
        }
    }
}
