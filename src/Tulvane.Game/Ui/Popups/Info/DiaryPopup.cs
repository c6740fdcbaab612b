namespace Tulvane.Ui.Popups.Info;

/// <summary>
/// A diary page chosen by index ("diary_bg_{index}") with a compass whose needle keeps swinging and spins when tapped.
/// Popup name and template "DiaryPopup", texts "diary_popup_texts".
/// </summary>
public sealed class DiaryPopup : PicturePopup
{
    public const string PopupName = nameof(DiaryPopup);
    public const string TextsFile = "diary_popup_texts";
    public const string BtnOkText = "DiaryPopup_BtnOk";

    public DiaryPopupCompass? Compass { get; private set; }

    public DiaryPopup()
        : base(TextsFile)
    {
    }

    protected override string BtnOkKey => BtnOkText;

    public static DiaryPopup Open(int index, Action? onComplete) => Open<DiaryPopup>(PopupName, "diary_bg_{0}", index, onComplete);

    protected override void CreateGameObject()
    {
        base.CreateGameObject();
        var compass = GameObject?.Find("Compass");
        Compass = compass != null ? new DiaryPopupCompass(compass) : null;
    }

    protected override void Appear()
    {
        Compass?.Start();
        base.Appear();
    }

    protected override void SetMouseListening(bool value)
    {
        base.SetMouseListening(value);
        Compass?.SetActive(value);
    }

    protected override void Disappear()
    {
        Compass?.Stop();
        base.Disappear();
    }

    protected override void Clear()
    {
        Compass?.Stop();
        base.Clear();
    }
}
