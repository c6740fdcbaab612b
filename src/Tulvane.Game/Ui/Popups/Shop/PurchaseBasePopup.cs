using System.Globalization;
using Tulvane.App;
using Tulvane.Economy.Rewards;
using Tulvane.Engine.Ui;
using Tulvane.Ui.Buttons;

namespace Tulvane.Ui.Popups.Shop;

/// <summary>
/// The outcome of a diamond-pack purchase: a title, a description, the pack's diamonds icon over a glow with the
/// count "+N", and one OK button; a tap anywhere acts as OK. Each outcome has its own template and texts file.
/// </summary>
public abstract class PurchaseBasePopup : Popup
{
    /// <param name="textsFile">The id of the outcome's texts file.</param>
    protected PurchaseBasePopup(string textsFile)
        : base(textsFile)
    {
    }

    public Label? Title { get; private set; }

    public Label? Desc { get; private set; }

    public ZorvButton? BtnOk { get; private set; }

    public Image? ItemIcon { get; private set; }

    public Image? ItemGlow { get; private set; }

    public Label? ItemCount { get; private set; }

    public string ItemIconTexture { get; private set; } = string.Empty;

    public string ItemCountText { get; private set; } = string.Empty;

    public void Init(string icon, string iconText)
    {
        ItemIconTexture = icon ?? string.Empty;
        ItemCountText = iconText ?? string.Empty;
    }

    public override IEnumerable<string> GetIdsToLoad() => ItemIconTexture.Length > 0 ? base.GetIdsToLoad().Append(ItemIconTexture) : base.GetIdsToLoad();

    public override void OnBlackScreenClick() => OnBtnOkClickOnce();

    /// <summary>What OK does.</summary>
    protected abstract void OnBtnOkClick();

    /// <summary>
    /// Takes a popup of <typeparamref name="T"/> showing the first diamonds item of the reward (its popup icon and "+"
    /// with its count), loads and shows it. The reward is checked before the popup is counted.
    /// </summary>
    /// <exception cref="InvalidOperationException">The reward has no diamonds item (a settings error): <paramref name="message"/>.</exception>
    protected static T Open<T>(string name, Reward reward, string message)
        where T : PurchaseBasePopup, new()
    {
        ArgumentNullException.ThrowIfNull(reward);
        var diamonds = reward.FindFirst<RewardDiamonds>() ?? throw new InvalidOperationException(message);
        var popup = Game.Popups.CreateToOpen<T>(name);
        popup.Init(diamonds.GetIconForPopup() ?? RewardDiamonds.PopupIcon, string.Format(CultureInfo.InvariantCulture, "+{0}", diamonds.Count));
        popup.LoadAndShow();
        return popup;
    }

    protected override void CreateGameObject()
    {
        base.CreateGameObject();
        Title = Descendant<Label>("Title");
        Desc = Child<Label>("Desc");
        BtnOk = Button("BtnOk", OnBtnOkClickOnce);
        ItemIcon = Child<Image>("Icon");
        ItemGlow = Child<Image>("Glow");
        ItemCount = Child<Label>("Count");
    }

    /// <summary>Fills the three texts of the outcome, then the icon and count, then appears.</summary>
    protected void Appear(string titleKey, string descKey, string btnOkKey)
    {
        PopupControls.Set(Title, titleKey);
        PopupControls.Set(Desc, descKey);
        BtnOk?.SetText(Game.Texts.Get(btnOkKey));
        PopupControls.SetSprite(ItemIcon, ItemIconTexture);

        if (ItemCount != null)
        {
            ItemCount.Text = ItemCountText;
        }

        base.Appear();
    }

    private void OnBtnOkClickOnce()
    {
        if (State == PopupState.Open)
        {
            OnBtnOkClick();
        }
    }
}
