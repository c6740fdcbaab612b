using Tulvane.Engine.Scene;
using Tulvane.Engine.Ui;
using Tulvane.Resources;
using Tulvane.Ui.Buttons;

namespace Tulvane.Ui.Popups.Shop;

/// <summary>
/// The component on the root of a shop item's template: its picture "ItemImg", its buy button "BtnBuy" with the price
/// on "BtnBuy/Image/Text", and its count "ItemInfo/Count". It lives with the pooled shop and hears the buy button
/// only while the shop listens.
/// </summary>
public abstract class ShopItem : Component
{
    private readonly Action _onBtnBuyClick;
    private bool _listening;

    protected ShopItem()
    {
        _onBtnBuyClick = OnBtnBuyClick;
    }

    public Image? ItemImage { get; private set; }

    public ZorvButton? BtnBuy { get; private set; }

    public Label? CountText { get; private set; }

    public Label? PriceText { get; private set; }

    public void SetMouseListening(bool value)
    {
        if (value == _listening)
        {
            return;
        }

        _listening = value;
        PopupControls.Listen(BtnBuy, _onBtnBuyClick, value);
    }

    public abstract void OnBtnBuyClick();

    /// <summary>Binds the placeholder pictures and finds the four controls.</summary>
    protected void FindControls()
    {
        Replacer.ReplaceImages(SceneObject);
        ItemImage = SceneObject.Find("ItemImg")?.GetComponent<Image>();
        BtnBuy = SceneObject.Find("BtnBuy")?.GetComponent<ZorvButton>();
        CountText = SceneObject.FindPath("ItemInfo/Count")?.GetComponent<Label>();
        PriceText = SceneObject.FindPath("BtnBuy/Image/Text")?.GetComponent<Label>();
    }
}
