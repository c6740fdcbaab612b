using Tulvane.Economy.Rewards;

namespace Tulvane.Ui.Popups.Shop;

/// <summary>The store purchase failed or was cancelled; no diamonds were given. Popup name and template "PurchaseCancelledPopup".</summary>
public sealed class PurchaseCancelledPopup : PurchaseBasePopup
{
    public const string PopupName = nameof(PurchaseCancelledPopup);
    public const string TextsFile = "purchase_cancelled_popup_texts";
    public const string TitleKey = "PurchaseCancelledPopup_Title";
    public const string DescKey = "PurchaseCancelledPopup_Desc";
    public const string BtnOkKey = "PurchaseCancelledPopup_BtnOk";

    public PurchaseCancelledPopup()
        : base(TextsFile)
    {
    }

    /// <exception cref="InvalidOperationException">The reward has no diamonds item.</exception>
    public static PurchaseCancelledPopup Open(Reward reward) =>
        Open<PurchaseCancelledPopup>(PopupName, reward, "Cant find RewardDiamonds item at PurchaseCancelledPopup reward");

    protected override void Appear() => Appear(TitleKey, DescKey, BtnOkKey);

    protected override void OnBtnOkClick() => Hide(null);
}
