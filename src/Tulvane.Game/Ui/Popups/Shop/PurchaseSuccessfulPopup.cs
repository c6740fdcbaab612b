using Tulvane.App;
using Tulvane.Economy.Rewards;

namespace Tulvane.Ui.Popups.Shop;

/// <summary>The store purchase succeeded and the diamonds were added; OK plays the purchase sound. Popup name and template "PurchaseSuccessfulPopup".</summary>
public sealed class PurchaseSuccessfulPopup : PurchaseBasePopup
{
    public const string PopupName = nameof(PurchaseSuccessfulPopup);
    public const string TextsFile = "purchase_successful_popup_texts";
    public const string TitleKey = "PurchaseSuccessfulPopup_Title";
    public const string DescKey = "PurchaseSuccessfulPopup_Desc";
    public const string BtnOkKey = "PurchaseSuccessfulPopup_BtnOk";
    public const string BuySound = "buy_item_sound";

    public PurchaseSuccessfulPopup()
        : base(TextsFile)
    {
    }

    /// <exception cref="InvalidOperationException">The reward has no diamonds item.</exception>
    public static PurchaseSuccessfulPopup Open(Reward reward) =>
        Open<PurchaseSuccessfulPopup>(PopupName, reward, "Cant find RewardDiamonds item at PurchaseSuccessfulPopup reward");

    public override IEnumerable<string> GetIdsToLoad() => WithSound(base.GetIdsToLoad(), BuySound);

    protected override void Appear() => Appear(TitleKey, DescKey, BtnOkKey);

    protected override void OnBtnOkClick()
    {
        Game.Sounds.Play(BuySound);
        Hide(null);
    }
}
