using Tulvane.App;
using Tulvane.Engine.Ui;
using Tulvane.Ui.Buttons;
using Tulvane.Ui.Loading;

namespace Tulvane.Ui.Popups.Info;

/// <summary>
/// Shown in the shop's place when the store is not ready and cannot be made ready. It takes over the shop's dimming
/// layer and loading icon, so the screen stays dimmed without a second fade, and removes both when it closes.
/// Popup name and template "LostConnectionPopup", texts "lost_connection_popup_texts".
/// </summary>
public sealed class LostConnectionPopup : Popup
{
    public const string PopupName = nameof(LostConnectionPopup);
    public const string TextsFile = "lost_connection_popup_texts";
    public const string TitleKey = "LostConnectionPopup_Title";
    public const string DescKey = "LostConnectionPopup_Desc";
    public const string BtnOkKey = "LostConnectionPopup_BtnOk";

    public LostConnectionPopup()
        : base(TextsFile)
    {
    }

    public Label? Title { get; private set; }

    public Label? Desc { get; private set; }

    public ZorvButton? BtnClose { get; private set; }

    public ZorvButton? BtnOk { get; private set; }

    /// <summary>Opens the popup on the given dimming layer and loading icon (either may be null: the popup then makes its own).</summary>
    public static LostConnectionPopup Open(BlackScreen? blackScreen, LoadingIcon? loadingIcon)
    {
        var popup = Game.Popups.CreateToOpen<LostConnectionPopup>(PopupName);
        popup.BlackScreen = blackScreen;
        popup.LoadingIcon = loadingIcon;
        popup.LoadAndShow();
        return popup;
    }

    public override void OnBlackScreenClick() => Hide(null);

    protected override void CreateGameObject()
    {
        base.CreateGameObject();
        Title = Descendant<Label>("Title");
        Desc = Child<Label>("Text");
        BtnClose = Button("BtnClose", OnBlackScreenClick);
        BtnOk = Button("BtnOk", OnBlackScreenClick);
    }

    protected override void Appear()
    {
        PopupControls.Set(Title, TitleKey);
        PopupControls.Set(Desc, DescKey);
        BtnOk?.SetText(Game.Texts.Get(BtnOkKey));
        base.Appear();
    }
}
