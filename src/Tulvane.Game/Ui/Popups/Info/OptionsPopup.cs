/*
 * Runs the options popup from its pooled creation to its clearing. Open takes an instance and
 * starts loading; CreateGameObject finds the controls and wires their clicks, and Appear fills in
 * the texts and the identifier line. The music and sound buttons redraw themselves only between
 * Appear and Disappear, and their input follows SetMouseListening. Tapping the copy area puts the
 * identifier line on the clipboard and plays a floating confirmation, which is stopped on the next
 * Appear and on Clear. Controls are nullable, so a template lacking one of them loses just that
 * function.
 */
using Tulvane.App;
using Tulvane.Engine.Core;
using Tulvane.Engine.Ui;
using Tulvane.Ui.Buttons;

namespace Tulvane.Ui.Popups.Info;

/// <summary>
/// The game's settings: music and sounds on and off (kept in the saved game by their managers), the help page in the
/// browser, the about-game popup over this one, and the device identifier with the build version, which a tap copies
/// to the clipboard. Popup name and template "OptionsPopup", texts "options_popup_texts".
/// </summary>
public sealed class OptionsPopup : Popup
{
    public const string PopupName = nameof(OptionsPopup);
    public const string TextsFile = "options_popup_texts";
    public const string TitleKey = "OptionsPopup_Title";
    public const string BtnHelpKey = "OptionsPopup_BtnHelp";
    public const string BtnAboutKey = "OptionsPopup_BtnAbout";
    public const string IdKey = "OptionsPopup_Id";
    public const string TapToCopyKey = "OptionsPopup_TapToCopy";
    public const string CopiedKey = "OptionsPopup_Copied";

    public OptionsPopup()
        : base(TextsFile)
    {
    }

    public Label? Title { get; private set; }

    public Label? Id { get; private set; }

    public Label? TapToCopy { get; private set; }

    public InteractiveObject? TapToCopyArea { get; private set; }

    public OptionsPopupAppearingText? AppearingText { get; private set; }

    public ZorvButton? BtnClose { get; private set; }

    public ZorvButton? BtnHelp { get; private set; }

    public ZorvButton? BtnAbout { get; private set; }

    public BtnMusic? BtnMusic { get; private set; }

    public BtnSound? BtnSound { get; private set; }

    public static OptionsPopup Open()
    {
        var popup = Game.Popups.CreateToOpen<OptionsPopup>(PopupName);
        popup.LoadAndShow();
        return popup;
    }

    /// <summary>The identifier line: the device's unique id and the bundle version.</summary>
    public static string FormatId(string template, string deviceId, string version) =>
        (template ?? string.Empty).Replace("[id]", deviceId, StringComparison.Ordinal).Replace("[ver]", version, StringComparison.Ordinal);

    /// <summary>
    /// Passing null means no callback is run after closing.
    /// </summary>
    public override void OnBlackScreenClick() => Hide(null);

    protected override void CreateGameObject()
    {
        base.CreateGameObject();
        Title = Descendant<Label>("Title");
        Id = Child<Label>("Id");
        TapToCopy = Child<Label>("TapToCopy");
        var appearing = Child<Label>("AppearingText");
        // The wrapper records the label's position as the start of its float, so it has to be
        // built here, before anything has moved the label.
        AppearingText = appearing != null ? new OptionsPopupAppearingText(appearing) : null;
        BtnClose = Button("BtnClose", OnBtnCloseClick);
        BtnHelp = Button("BtnHelp", OnBtnHelpClick);
        BtnAbout = Button("BtnAbout", OnBtnAboutClick);
        // The tap target is its own object; the TapToCopy label only carries the hint text.
        TapToCopyArea = Clicks(Child<InteractiveObject>("TapToCopyArea"), OnClickTapToCopy);
        BtnMusic = Child<BtnMusic>("BtnMusic");
        BtnSound = Child<BtnSound>("BtnSound");
    }

    protected override void Appear()
    {
        PopupControls.Set(Title, TitleKey);
        BtnHelp?.SetText(Game.Texts.Get(BtnHelpKey));
        BtnAbout?.SetText(Game.Texts.Get(BtnAboutKey));
        if (Id != null)
        {
            // FormatId swaps the two placeholders: "[id] / [ver]" with id "ab12" and version "1.4"
            // gives "ab12 / 1.4". With no current platform the id part is empty and the version is
            // still shown.
            Id.Text = FormatId(Game.Texts.Get(IdKey), AppPlatform.Current?.Device.UniqueId ?? string.Empty, Game.BundleVersion);
        }

        PopupControls.Set(TapToCopy, TapToCopyKey);
        // Switched on for the time the popup shows; Disappear must switch both off again, or they
        // would go on redrawing after it has closed.
        BtnMusic?.SetAutoRedrawing(true);
        BtnSound?.SetAutoRedrawing(true);
        // Hides the confirmation before the popup is seen, whether the template left its label
        // active or an earlier float was still running.
        AppearingText?.DisappearFast();
        base.Appear();
    }

    protected override void SetMouseListening(bool value)
    {
        base.SetMouseListening(value);
        if (BtnMusic != null)
        {
            // The music and sound buttons are fetched with Child, not made through Button with a
            // handler here, so their input is switched explicitly along with the popup's.
            BtnMusic.MouseListening = value;
        }

        if (BtnSound != null)
        {
            BtnSound.MouseListening = value;
        }
    }

    protected override void Disappear()
    {
        BtnMusic?.SetAutoRedrawing(false);
        BtnSound?.SetAutoRedrawing(false);
        base.Disappear();
    }

    protected override void Clear()
    {
        // Kills a float that is still playing, so that its tween does not go on changing the label
        // once the popup is cleared. Repeating the call is harmless, as it then finds no tween and
        // hides the label again.
        AppearingText?.DisappearFast();
        base.Clear();
    }

    private void OnBtnCloseClick() => Hide(null);

    private void OnBtnHelpClick() => PopupControls.OpenAddress(Game.Settings.HelpUrl);

    private void OnBtnAboutClick() => AboutGamePopup.Open();

    private void OnClickTapToCopy()
    {
        CopyTextToBuffer();
        AppearingText?.AppearAndDisappear(Game.Texts.Get(CopiedKey));
    }

    /// <summary>Puts the whole identifier line on the system clipboard.</summary>
    private void CopyTextToBuffer()
    {
        // Copies the text as displayed, including the template's wording, so the clipboard matches
        // the screen; a missing label gives an empty string.
        var text = Id?.Text ?? string.Empty;
        if (AppPlatform.Current is { } platform)
        {
            platform.Clipboard.SetText(text);
        }
        else
        {
            Log.Error("OptionsPopup: no clipboard to copy the id to");
        }
    }
}
