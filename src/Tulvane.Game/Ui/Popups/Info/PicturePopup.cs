using System.Globalization;
using Tulvane.App;
using Tulvane.Engine.Ui;
using Tulvane.Resources;
using Tulvane.Ui.Buttons;

namespace Tulvane.Ui.Popups.Info;

/// <summary>
/// A picture chosen by index with an OK button (the photo and diary popups). Only OK closes it: a tap beside it does
/// nothing. Its callback runs once, after it has disappeared and gone back to its pool.
/// </summary>
public abstract class PicturePopup : Popup
{
    /// <param name="textsFile">The id of the kind's texts file.</param>
    protected PicturePopup(string textsFile)
        : base(textsFile)
    {
    }

    public Action? OnCompleteCallback { get; private set; }

    public ZorvButton? BtnOk { get; private set; }

    public Image? Bg { get; private set; }

    /// <summary>The picture's sprite id.</summary>
    public string BgTexture { get; private set; } = string.Empty;

    /// <summary>The text key of the OK button.</summary>
    protected abstract string BtnOkKey { get; }

    public override IEnumerable<string> GetIdsToLoad() => base.GetIdsToLoad().Append(BgTexture);

    /// <summary>Does nothing: only OK closes the popup.</summary>
    public override void OnBlackScreenClick()
    {
    }

    /// <summary>Takes the popup of <typeparamref name="T"/> showing the picture <paramref name="format"/> filled with <paramref name="index"/>, loads and shows it.</summary>
    protected static T Open<T>(string name, string format, int index, Action? onComplete)
        where T : PicturePopup, new()
    {
        var popup = Game.Popups.CreateToOpen<T>(name);
        popup.BgTexture = string.Format(CultureInfo.InvariantCulture, format, index);
        popup.OnCompleteCallback = onComplete;
        popup.LoadAndShow();
        return popup;
    }

    protected override void CreateGameObject()
    {
        base.CreateGameObject();
        BtnOk = Button("BtnOk", OnBtnOkClick);
        Bg = Child<Image>("Bg");
    }

    protected override void Appear()
    {
        BtnOk?.SetText(Game.Texts.Get(BtnOkKey));
        if (Bg != null)
        {
            Bg.Sprite = Res.Sprites.Find(BgTexture);
        }

        base.Appear();
    }

    /// <summary>An unshown picture is answered as if closed.</summary>
    protected override Action? AnswerUnshown() => base.AnswerUnshown() ?? OnCompleteCallback;

    protected override void Clear()
    {
        OnCompleteCallback = null;
        base.Clear();
    }

    private void OnBtnOkClick()
    {
        if (State != PopupState.Open)
        {
            return;
        }

        var callback = OnCompleteCallback;
        OnCompleteCallback = null;
        Hide(callback);
    }
}
