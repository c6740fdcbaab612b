using Tulvane.App;
using Tulvane.Engine.Ui;
using Tulvane.Ui.Buttons;

namespace Tulvane.Ui.Popups.Info;

/// <summary>
/// A description of the game with the policy and terms addresses of the game settings, each opened in the browser
/// as often as it is pressed while the popup stays. Opened over the options popup. Popup name and template
/// "AboutGamePopup", texts "about_game_popup_texts".
/// </summary>
public sealed class AboutGamePopup : Popup
{
    public const string PopupName = nameof(AboutGamePopup);
    public const string TextsFile = "about_game_popup_texts";
    public const string TitleText = "AboutGamePopup_Title";
    public const string DescText = "AboutGamePopup_Desc";
    public const string BtnPolicyText = "AboutGamePopup_BtnPolicy";
    public const string BtnTermsText = "AboutGamePopup_BtnTerms";

    public AboutGamePopup()
        : base(TextsFile)
    {
    }

    /// <summary>The ribbon's title, so the popup is named like the options button that opens it.</summary>
    public Label? Title { get; private set; }

    public Label? Desc { get; private set; }

    public ZorvButton? BtnClose { get; private set; }

    public ZorvButton? BtnPolicy { get; private set; }

    public ZorvButton? BtnTerms { get; private set; }

    public static AboutGamePopup Open()
    {
        var popup = Game.Popups.CreateToOpen<AboutGamePopup>(PopupName);
        popup.LoadAndShow();
        return popup;
    }

    public override void OnBlackScreenClick() => Hide(null);

    protected override void CreateGameObject()
    {
        base.CreateGameObject();
        Title = Descendant<Label>("Title");
        Desc = Child<Label>("Desc");
        BtnClose = Button("BtnClose", OnBlackScreenClick);
        BtnPolicy = Button("BtnPolicy", OnBtnPolicyClick);
        BtnTerms = Button("BtnTerms", OnBtnTermsClick);
    }

    protected override void Appear()
    {
        PopupControls.Set(Title, TitleText);
        PopupControls.Set(Desc, DescText);
        BtnPolicy?.SetText(Game.Texts.Get(BtnPolicyText));
        BtnTerms?.SetText(Game.Texts.Get(BtnTermsText));
        base.Appear();
    }

    private void OnBtnPolicyClick() => PopupControls.OpenAddress(Game.Settings.PolicyUrl);

    private void OnBtnTermsClick() => PopupControls.OpenAddress(Game.Settings.TermsUrl);
}
