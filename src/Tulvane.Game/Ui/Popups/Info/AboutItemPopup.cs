using System.Globalization;
using Tulvane.App;
using Tulvane.Economy.Boosters;
using Tulvane.Engine.Ui;
using Tulvane.Ui.Buttons;

namespace Tulvane.Ui.Popups.Info;

/// <summary>
/// Introduces a booster that has just become available: the same title for every booster, its icon and description,
/// and an OK button; a tap anywhere acts as OK. As it disappears it records that it was shown, so the introduction is
/// not offered again, and its callback runs once it is back in its pool. Every kind shares the template
/// "AboutItemPopup" and the texts "about_item_popup_texts" under its own popup name.
/// </summary>
public abstract class AboutItemPopup : Popup
{
    public const string TemplateName = nameof(AboutItemPopup);
    public const string TextsFile = "about_item_popup_texts";
    public const string TitleText = "AboutItemPopup_Title";
    public const string BtnOkText = "AboutItemPopup_BtnOk";

    protected AboutItemPopup()
        : base(TextsFile)
    {
    }

    public Label? Title { get; private set; }

    public Label? Desc { get; private set; }

    public ZorvButton? BtnOk { get; private set; }

    public Image? Icon { get; private set; }

    public Action? Callback { get; protected set; }

    /// <summary>The settings of the booster introduced; null while pooled.</summary>
    protected abstract BoosterSettingsBase? ItemSettings { get; }

    /// <summary>The sprite id of the booster's icon.</summary>
    protected abstract string IconId { get; }

    public override void Reborn(string name)
    {
        base.Reborn(name);
        PrefabName = TemplateName;
    }

    public override void OnBlackScreenClick() => OnBtnContinueClick();

    protected override void CreateGameObject()
    {
        base.CreateGameObject();
        Title = Descendant<Label>("Title");
        Desc = Child<Label>("Desc");
        BtnOk = Button("BtnOk", OnBtnContinueClick);
        Icon = Child<Image>("Icon");
    }

    protected override void Appear()
    {
        var settings = ItemSettings ?? throw new InvalidOperationException(Name + " appears without a booster");
        PopupControls.SetSprite(Icon, IconId);

        PopupControls.Set(Desc, settings.Desc);
        PopupControls.Set(Title, TitleText);
        BtnOk?.SetText(Game.Texts.Get(BtnOkText));
        base.Appear();
    }

    protected override void Disappear()
    {
        ItemSettings?.SaveShowingAboutPopup();
        base.Disappear();
    }

    /// <summary>An unshown about popup is answered as if closed.</summary>
    protected override Action? AnswerUnshown() => base.AnswerUnshown() ?? Callback;

    protected override void Clear()
    {
        base.Clear();
        Callback = null;
    }

    /// <summary>The icon id of a kind: <paramref name="format"/> filled with the booster's id name.</summary>
    protected static string FormatIcon(string format, object? id) => string.Format(CultureInfo.InvariantCulture, format, id);

    private void OnBtnContinueClick()
    {
        if (State == PopupState.Open)
        {
            Hide(Callback);
        }
    }
}
