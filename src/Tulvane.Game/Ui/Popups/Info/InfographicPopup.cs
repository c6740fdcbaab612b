using System.Globalization;
using Tulvane.App;
using Tulvane.Engine.Ui;

namespace Tulvane.Ui.Popups.Info;

/// <summary>
/// How the valley comes back to life, under its title ("Title") in four steps of its template ("text_1" … "text_4");
/// it has no button and closes on a tap beside it, then runs its callback once. The map's gems counter, the quests
/// popup and an act (the last chapter's close) open it.
/// Popup name and template "InfographicPopup", texts "infographic_popup_texts".
/// </summary>
public sealed class InfographicPopup : Popup
{
    public const string PopupName = nameof(InfographicPopup);
    public const string TextsFile = "infographic_popup_texts";
    public const int Count = 4;
    public const string TitleKey = "InfographicPopup_Title";

    /// <summary>The step pictures of the template.</summary>
    public const string Atlas = "info_popups_atlas";

    public Action? OnCloseCallback { get; private set; }

    public Label?[] Texts { get; } = new Label?[Count];

    public Label? Title { get; private set; }

    public InfographicPopup()
        : base(TextsFile)
    {
    }

    public static InfographicPopup Open() => Open(null);

    public static InfographicPopup Open(Action? onClose)
    {
        var popup = Game.Popups.CreateToOpen<InfographicPopup>(PopupName);
        popup.OnCloseCallback = onClose;
        popup.LoadAndShow();
        return popup;
    }

    /// <summary>The text key of the label "text_<paramref name="number"/>" (counted from 1).</summary>
    public static string TextKey(int number) => string.Format(CultureInfo.InvariantCulture, "InfographicPopup_Text_{0}", number);

    public override IEnumerable<string> GetIdsToLoad() => base.GetIdsToLoad().Append(Atlas);

    public override void OnBlackScreenClick()
    {
        if (State != PopupState.Open)
        {
            return;
        }

        var callback = OnCloseCallback;
        OnCloseCallback = null;
        Hide(callback);
    }

    protected override void CreateGameObject()
    {
        base.CreateGameObject();
        Title = Descendant<Label>("Title");
        for (var i = 0; i < Count; i++)
        {
            Texts[i] = Descendant<Label>(string.Format(CultureInfo.InvariantCulture, "text_{0}", i + 1));
        }
    }

    protected override void Appear()
    {
        PopupControls.Set(Title, TitleKey);
        for (var i = 0; i < Count; i++)
        {
            PopupControls.Set(Texts[i], TextKey(i + 1));
        }

        base.Appear();
    }

    /// <summary>An unshown infographic is answered as if closed.</summary>
    protected override Action? AnswerUnshown() => base.AnswerUnshown() ?? OnCloseCallback;

    protected override void Clear()
    {
        OnCloseCallback = null;
        base.Clear();
    }
}
