namespace Tulvane.Ui.Popups.Info;

/// <summary>A photo of the valley chosen by index ("photo_bg_{index}"); the act that opens it completes when it closes. Popup name and template "PhotoPopup", texts "photo_popup_texts".</summary>
public sealed class PhotoPopup : PicturePopup
{
    public const string PopupName = nameof(PhotoPopup);
    public const string TextsFile = "photo_popup_texts";
    public const string BtnOkText = "PhotoPopup_BtnOk";

    public PhotoPopup()
        : base(TextsFile)
    {
    }

    protected override string BtnOkKey => BtnOkText;

    public static PhotoPopup Open(int index, Action? onComplete) => Open<PhotoPopup>(PopupName, "photo_bg_{0}", index, onComplete);
}
