using System.Globalization;
using Tulvane.App;
using Tulvane.Engine.Scene;
using Tulvane.Engine.Ui;
using Tulvane.Resources;

namespace Tulvane.Ui.Buttons;

/// <summary>
/// The small mark of a booster button: a circle ("Circle" with its label "TmpCircle") holding the count, a plus sign
/// the selected tick or the padlock of a locked booster, or the badge "Free" with its label "TmpFree".
/// </summary>
public sealed class BtnBoosterMark
{
    public const string MarkPlus = "btn_booster_mark_plus";
    public const string MarkCount = "btn_booster_mark_count";
    public const string MarkSelected = "btn_booster_mark_selected";
    public const string MarkLocked = "btn_booster_mark_locked";
    public const string FreeText = "free";

    /// <summary>The badge's text in the player's language ("boosters_texts"); <see cref="FreeText"/> while the texts are not loaded.</summary>
    public const string FreeTextKey = "Booster_Free";

    public BtnBoosterMark(Transform button)
    {
        ArgumentNullException.ThrowIfNull(button);
        var circle = button.SceneObject.Find("Circle");
        var free = button.SceneObject.Find("Free");
        ImageCircle = circle?.GetComponent<Image>();
        ImageFree = free?.GetComponent<Image>();
        TmpCircle = circle?.Find("TmpCircle")?.GetComponent<Label>();
        TmpFree = free?.Find("TmpFree")?.GetComponent<Label>();
    }

    public Image? ImageCircle { get; }

    public Image? ImageFree { get; }

    public Label? TmpCircle { get; }

    public Label? TmpFree { get; }

    public void ShowFree()
    {
        SetVisible(ImageCircle, false);
        SetVisible(ImageFree, true);
        var text = Game.Texts.Get(FreeTextKey);
        SetText(TmpFree, text.Length > 0 ? text : FreeText);
    }

    public void ShowSelected() => ShowCircle(MarkSelected, string.Empty);

    public void ShowPlus() => ShowCircle(MarkPlus, string.Empty);

    /// <summary>The padlock of a booster not yet unlocked.</summary>
    public void ShowLocked() => ShowCircle(MarkLocked, string.Empty);

    public void ShowCount(int count) => ShowCircle(MarkCount, count.ToString(CultureInfo.InvariantCulture));

    public void Hide()
    {
        SetVisible(ImageCircle, false);
        SetVisible(ImageFree, false);
    }

    private static void SetVisible(Image? image, bool visible) => image?.SceneObject.SetActive(visible);

    private static void SetText(Label? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }

    private void ShowCircle(string sprite, string text)
    {
        SetVisible(ImageCircle, true);
        SetVisible(ImageFree, false);
        if (ImageCircle != null)
        {
            ImageCircle.Sprite = Res.Sprites.Find(sprite);
            ImageCircle.SetNativeSize();
        }

        SetText(TmpCircle, text);
    }
}
