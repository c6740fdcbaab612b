using System.Globalization;
using Tulvane.Anims;
using Tulvane.App;
using Tulvane.Engine.Core;
using Tulvane.Engine.Scene;
using Tulvane.Engine.Ui;
using Tulvane.Resources;
using Tulvane.Tween;

namespace Tulvane.Ui.Popups.Quests;

/// <summary>
/// The card of a chapter of the story: its picture and title with turning gears over an opaque grey layer. The
/// player cannot close it; whoever opens it keeps the popup and closes it with <see cref="Close(Action?)"/>. A card
/// stays at least until its appearance has completed: a close asked for before that is carried out
/// <see cref="DisappearDelay"/> seconds after it. Popup name and template "ChapterPopup", texts "chapter_popup_texts".
/// </summary>
public sealed class ChapterPopup : Popup
{
    public const string PopupName = nameof(ChapterPopup);
    public const string TextsFile = "chapter_popup_texts";
    public const string TitleKey = "ChapterPopup_Title";
    public const string TextureFormat = "chapter_popup_{0}";
    public const string SomeTimeLaterTexture = "chapter_popup_some_time";
    public const float DisappearDelay = 3.0f;
    public const float BackScreenDuration = 0.2f;

    /// <summary>The colour of the dimming layer: an opaque grey.</summary>
    public static readonly Color BlackScreenColor = Color.FromBytes(71, 71, 71, 255);

    private readonly Action _close;
    private ZorvTween? _delayTween;

    public ChapterPopup()
        : base(TextsFile) => _close = Close;

    public Tulvane.Engine.Ui.Label? Title { get; private set; }

    public Image? Label { get; private set; }

    public AnimSwf? Gears { get; private set; }

    /// <summary>The ribbon the title sits on (template child "Ribbon"); an untitled card shows no empty ribbon.</summary>
    public SceneObject? Ribbon { get; private set; }

    /// <summary>The chapter shown; 0 for the card of a later time.</summary>
    public int ChapterId { get; private set; }

    /// <summary>The resource id of the picture.</summary>
    public string Texture { get; private set; } = string.Empty;

    /// <summary>True from the end of the appearance until the disappearance starts.</summary>
    public bool AppearingComplete { get; private set; }

    /// <summary>A close was asked for before the appearance completed.</summary>
    public bool CloseAfterAppearingComplete { get; private set; }

    public Action? OnOpenCallback { get; private set; }

    public Action? OnCloseCallback { get; private set; }

    /// <summary>Opens the card of <paramref name="chapterId"/> with its picture "chapter_popup_{id}".</summary>
    public static ChapterPopup Open(int chapterId) =>
        Open(chapterId, string.Format(CultureInfo.InvariantCulture, TextureFormat, chapterId));

    /// <summary>Opens the card of <paramref name="chapterId"/> (0: no title) with the picture <paramref name="texture"/>.</summary>
    public static ChapterPopup Open(int chapterId, string texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        var popup = Game.Popups.CreateToOpen<ChapterPopup>(PopupName);
        popup.ChapterId = chapterId;
        popup.Texture = texture;
        popup.LoadAndShow();
        return popup;
    }

    /// <summary>Opens the untitled card of a later time; <paramref name="onShowComplete"/> runs once it has appeared.</summary>
    public static ChapterPopup OpenSomeTimeLater(Action? onShowComplete)
    {
        var popup = Open(0, SomeTimeLaterTexture);
        if (popup.FailedToShow && popup.State == PopupState.Pooled)
        {
            // A card that could not be shown counts as shown at once.
            onShowComplete?.Invoke();
            return popup;
        }

        popup.OnOpenCallback = onShowComplete;
        return popup;
    }

    /// <summary>
    /// Closes the card: at once when it has appeared, otherwise <see cref="DisappearDelay"/> seconds after its
    /// appearance completes. <paramref name="onComplete"/> (the one of the last call) runs once it is back in its pool.
    /// </summary>
    public void Close(Action? onComplete)
    {
        if (FailedToShow && State == PopupState.Pooled)
        {
            // The card could not be shown and was closed at once: it has closed already.
            onComplete?.Invoke();
            return;
        }

        OnCloseCallback = onComplete;
        if (AppearingComplete)
        {
            Hide(onComplete);
        }
        else
        {
            CloseAfterAppearingComplete = true;
        }
    }

    /// <summary>Hides the card with the callback of the last <see cref="Close(Action?)"/>.</summary>
    public void Close()
    {
        if (State == PopupState.Open)
        {
            Hide(OnCloseCallback);
        }
    }

    /// <summary>Does nothing: the card is closed by whoever opened it.</summary>
    public override void OnBlackScreenClick()
    {
    }

    public override IEnumerable<string> GetIdsToLoad() => base.GetIdsToLoad().Append(Texture);

    protected override void AppearBackScreen()
    {
        if (BlackScreen == null)
        {
            return;
        }

        BlackScreen.SetColor(BlackScreenColor);
        BlackScreen.Show(BackScreenDuration, 1f, null);
    }

    protected override void CreateGameObject()
    {
        base.CreateGameObject();
        if (GameObject == null)
        {
            return;
        }

        Title = Descendant<Tulvane.Engine.Ui.Label>("Title");
        Label = Descendant<Image>("Label");
        Ribbon = GameObject.FindDeep("Ribbon");
        // Gears drawn as a frame clip are played here; gears that turn by their template's own animation need nothing.
        var gears = Descendant<Tulvane.Engine.Animation.ClipPlayer>("Gears");
        if (gears != null)
        {
            Gears = new AnimSwf(gears);
        }
    }

    protected override void Appear()
    {
        AppearingComplete = false;
        if (Label != null)
        {
            Label.Sprite = Res.Sprites.Find(Texture);
            Label.SetNativeSize();
        }

        var titled = ChapterId > 0;
        Ribbon?.SetActive(titled);
        if (Title != null)
        {
            Title.SceneObject.SetActive(titled);
            if (titled)
            {
                Title.Text = Game.Texts.Get(TitleKey).Replace("[id]", ChapterId.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
            }
        }

        if (Gears?.SwfClip != null)
        {
            Gears.PlayLoop();
        }

        base.Appear();
    }

    protected override void OnAppearComplete()
    {
        AppearingComplete = true;
        var onOpen = OnOpenCallback;
        if (onOpen != null)
        {
            OnOpenCallback = null;
            onOpen();
        }

        base.OnAppearComplete();
        if (CloseAfterAppearingComplete)
        {
            _delayTween ??= ZorvTween.Create(ZorvTweenGroup.Default);
            _delayTween.Reset();
            _delayTween.DoAfter(_close, DisappearDelay);
        }
    }

    protected override void Disappear()
    {
        AppearingComplete = false;
        Gears?.Stop();
        base.Disappear();
    }

    /// <summary>An unshown card counts as shown, and as closed when its opener asked for that already.</summary>
    protected override Action? AnswerUnshown()
    {
        var onOpen = OnOpenCallback;
        var onClose = CloseAfterAppearingComplete ? OnCloseCallback : null;
        if (onOpen == null && onClose == null)
        {
            return null;
        }

        return () =>
        {
            onOpen?.Invoke();
            onClose?.Invoke();
        };
    }

    protected override void Clear()
    {
        OnCloseCallback = null;
        OnOpenCallback = null;
        AppearingComplete = false;
        CloseAfterAppearingComplete = false;
        _delayTween?.Kill();
        _delayTween = null;
        Gears?.Stop();
        base.Clear();
    }
}
