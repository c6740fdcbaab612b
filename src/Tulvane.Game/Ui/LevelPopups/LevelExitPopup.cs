using Tulvane.App;
using Tulvane.Engine.Core;
using Tulvane.Engine.Ui;
using Tulvane.Ui.Buttons;
using Tulvane.Ui.Popups;
using Tulvane.Ui.Tasks;
using Task = Tulvane.Match3.Rules.Tasks.Task;

namespace Tulvane.Ui.LevelPopups;

/// <summary>
/// The popup that asks, in the middle of a level, whether to play on or to quit. It shows the goals it is given
/// (the running level's counts; without any, the goals of the level's file). Playing on, or a tap on the dimming
/// layer, resumes the level once the popup is pooled; giving up spends the life through the match-3 location,
/// reports the loss and opens the replay popup with fresh lose data from the running level.
/// </summary>
public sealed class LevelExitPopup : Popup
{
    public const string PopupName = nameof(LevelExitPopup);
    public const string TextsFile = "level_exit_popup_texts";

    private readonly Action _openReplayPopup;
    private readonly Action _baseLoad;

    public LevelExitPopup()
        : base(TextsFile)
    {
        _openReplayPopup = OpenReplayPopup;
        _baseLoad = base.Load;
    }

    public int LevelNumber { get; private set; }

    public Action? OnContinue { get; private set; }

    /// <summary>The caller's exit action, kept for the opening; the popup's own give-up goes through the replay popup instead.</summary>
    public Action? OnExit { get; private set; }

    public LevelTasksConstructor LevelTasks { get; } = new();

    public Label? Title { get; private set; }

    public Label? ExitDesc { get; private set; }

    public ZorvButton? BtnPlay { get; private set; }

    public ZorvButton? BtnLose { get; private set; }

    /// <param name="levelNumber">The running level's number.</param>
    /// <param name="tasks">The level's goals as they stand; null draws the goals of the level's file.</param>
    /// <param name="onContinue">Resumes the level.</param>
    /// <param name="onExit">The caller's exit action.</param>
    public static LevelExitPopup Open(int levelNumber, IReadOnlyList<Task>? tasks, Action onContinue, Action onExit)
    {
        ArgumentNullException.ThrowIfNull(onContinue);
        ArgumentNullException.ThrowIfNull(onExit);
        var popup = CreateToOpen<LevelExitPopup>(PopupName);
        popup.LevelNumber = levelNumber;
        if (tasks != null)
        {
            popup.LevelTasks.SetTasks(tasks);
        }

        popup.OnContinue = onContinue;
        popup.OnExit = onExit;
        popup.LoadAndShow();
        return popup;
    }

    public override IEnumerable<string> GetIdsToLoad() => LevelTasks.GetIdsToLoad().Concat(base.GetIdsToLoad());

    public override void OnBlackScreenClick() => OnBtnPlayClick();

    protected override void Load() => LevelTasks.Load(LevelNumber, _baseLoad);

    protected override void CreateGameObject()
    {
        base.CreateGameObject();
        if (GameObject is not { } root)
        {
            return;
        }

        LevelTasks.View = Child<LevelTasksViews>("LevelTasks");
        Title = Descendant<Label>("Title");
        ExitDesc = Descendant<Label>("Desc");
        BtnPlay = Button("BtnPlay", OnBtnPlayClick);
        BtnLose = Button("BtnLose", OnBtnLoseClick);
    }

    protected override void Appear()
    {
        LevelTasks.Redraw();
        PopupControls.SetText(Title, Game.Texts.Get("LevelExitPopup_Title"));
        PopupControls.SetText(ExitDesc, Game.Texts.Get("LevelExitPopup_ExitDesc"));
        BtnPlay?.SetText(Game.Texts.Get("LevelExitPopup_BtnPlay"));
        BtnLose?.SetText(Game.Texts.Get("LevelExitPopup_BtnLose").Replace("[icon]", FontIcon.Lives, StringComparison.Ordinal));
        base.Appear();
    }

    /// <summary>An unshown exit popup lets the level go on.</summary>
    protected override Action? AnswerUnshown() => base.AnswerUnshown() ?? OnContinue;

    protected override void Clear()
    {
        base.Clear();
        LevelTasks.Clear();
        OnContinue = null;
        OnExit = null;
    }

    private void OnBtnPlayClick()
    {
        if (State == PopupState.Open)
        {
            Hide(OnContinue);
        }
    }

    private void OnBtnLoseClick()
    {
        if (State != PopupState.Open)
        {
            return;
        }

        Game.Locations.Match3.OnLevelLose();
        Hide(_openReplayPopup);
    }

    private static void OpenReplayPopup()
    {
        if (Game.Locations.Match3.Match3Game is { Initialized: true } host)
        {
            LevelReplayPopup.Open(host.GetLosePopupData());
            return;
        }

        Log.Error($"{PopupName}: no level is hosted to play again");
    }
}
