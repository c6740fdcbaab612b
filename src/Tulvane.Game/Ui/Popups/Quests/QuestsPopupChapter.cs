using System.Globalization;
using Tulvane.App;
using Tulvane.Engine.Scene;
using Tulvane.Engine.Ui;
using Tulvane.Tween;

namespace Tulvane.Ui.Popups.Quests;

/// <summary>
/// The chapter header of the quests popup: the first chapter not yet completed, its title ("ChapterTitle"), the
/// share of its quests completed as a percent ("ChapterPercent") and as a bar (<see cref="QuestsPopupProgressBar"/>).
/// With every chapter completed the title, percent and bar are hidden. After a purchase
/// <see cref="UpdateProgress"/> grows the bar to the new share while the bought row leaves the list.
/// </summary>
public sealed class QuestsPopupChapter
{
    public const string TitleKey = "QuestsPopup_ChapterTitle";

    private readonly Action<float> _setProgress;

    // The percent on the label, -1 before the first; the bar's tween sets the progress every frame, the text
    // changes only with the whole percent.
    private int _percentShown = -1;

    public QuestsPopupChapter() => _setProgress = SetProgress;

    public Label? Title { get; private set; }

    public Label? Percent { get; private set; }

    public QuestsPopupProgressBar Bar { get; } = new();

    /// <summary>The progress shown, 0 to 1.</summary>
    public float Progress { get; private set; }

    /// <summary>The tween of the last progress animation, or null.</summary>
    public ZorvTween? Tween { get; private set; }

    /// <summary>The chapter shown; 0 for none.</summary>
    public int Chapter { get; private set; }

    public QuestsPopupSettings? Settings { get; private set; }

    /// <summary>Takes the header's controls from the popup's object.</summary>
    public void Init(SceneObject popup, QuestsPopupSettings settings)
    {
        ArgumentNullException.ThrowIfNull(popup);
        Settings = settings;
        Title = popup.FindDeep("ChapterTitle")?.GetComponent<Label>();
        Percent = popup.FindDeep("ChapterPercent")?.GetComponent<Label>();
        _percentShown = -1;
        Bar.Init(popup.FindDeep("ProgressBar")?.RectTransform);
    }

    /// <summary>Shows the first chapter not completed and its progress; hides the header when all are completed.</summary>
    public void Start()
    {
        Stop();
        Chapter = Game.Chapters.FindFirstNotCompleted();
        if (Chapter == 0)
        {
            Bar.SetVisible(false);
        }
        else
        {
            if (Title != null)
            {
                Title.Text = Game.Texts.Get(TitleKey).Replace("[num]", Chapter.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
            }

            SetProgress(Game.Chapters.CalcProgress(Chapter));
        }

        Title?.SceneObject.SetActive(Chapter > 0);
        Percent?.SceneObject.SetActive(Chapter > 0);
    }

    /// <summary>Shows <paramref name="value"/> (0 to 1) on the bar and as a whole percent, truncated.</summary>
    public void SetProgress(float value)
    {
        Progress = value;
        Bar.SetProgress(value);
        var percent = (int)(value * 100f);
        if (Percent != null && percent != _percentShown)
        {
            _percentShown = percent;
            Percent.Text = string.Format(CultureInfo.InvariantCulture, "{0}%", percent);
        }
    }

    /// <summary>Animates the progress, linearly, to the chapter's share now, over the slide and move-up time of a row.</summary>
    public void UpdateProgress()
    {
        if (Chapter == 0)
        {
            return;
        }

        Stop();
        var duration = (Settings?.MoveUpDuration ?? 0.15f) + (Settings?.MoveLeftDuration ?? 0.25f);
        Tween = ZorvTween.Create(ZorvTweenGroup.Default);
        Tween.FromTo(_setProgress, Progress, Game.Chapters.CalcProgress(Chapter), duration).SetEase(EaseType.Linear);
    }

    /// <summary>Ends a running progress animation where it stands.</summary>
    public void Stop()
    {
        Tween?.Kill();
        Tween = null;
    }
}
