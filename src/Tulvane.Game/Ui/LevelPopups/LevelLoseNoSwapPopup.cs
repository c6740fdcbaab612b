using Tulvane.App;
using Tulvane.Engine.Ui;
using Tulvane.Match3.Rules.Bridges;
using Tulvane.Ui.Buttons;
using Tulvane.Ui.Popups;
using Tulvane.Ui.Tasks;

namespace Tulvane.Ui.LevelPopups;

/// <summary>
/// The popup of a level where no swap is possible: the goals and only the give-up, which spends the life through
/// the match-3 location and opens the replay popup with the same lose data. A tap on the dimming layer does nothing.
/// </summary>
public sealed class LevelLoseNoSwapPopup : Popup
{
    public const string PopupName = nameof(LevelLoseNoSwapPopup);
    public const string TextsFile = "level_lose_no_swap_popup_texts";

    private readonly LoseGiveUp _giveUp;

    public LevelLoseNoSwapPopup()
        : base(TextsFile)
    {
        _giveUp = new LoseGiveUp(this);
    }

    public Label? Title { get; private set; }

    public Label? Desc { get; private set; }

    public ZorvButton? BtnLose { get; private set; }

    public LevelTasksConstructor LevelTasks { get; } = new();

    public LosePopupData? Data => _giveUp.Data;

    public static LevelLoseNoSwapPopup Open(LosePopupData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var popup = CreateToOpen<LevelLoseNoSwapPopup>(PopupName);
        popup.LevelTasks.SetTasks(data.Tasks);
        popup._giveUp.Data = data;
        popup.LoadAndShow();
        return popup;
    }

    public override IEnumerable<string> GetIdsToLoad() =>
        LevelTasks.GetIdsToLoad().Concat(base.GetIdsToLoad()).Append(LevelLosePopup.Sound);

    public override void OnBlackScreenClick()
    {
    }

    protected override void CreateGameObject()
    {
        base.CreateGameObject();
        Title = Descendant<Label>("Title");
        Desc = Child<Label>("Desc");
        BtnLose = Button("BtnLose", _giveUp.OnClick);
        LevelTasks.View = Child<LevelTasksViews>("LevelTasks");
    }

    protected override void Appear()
    {
        LevelTasks.Redraw();
        PopupControls.SetText(Title, Game.Texts.Get("LevelLoseNoSwapPopup_Title"));
        PopupControls.SetText(Desc, Game.Texts.Get("LevelLoseNoSwapPopup_Desc"));
        BtnLose?.SetText(Game.Texts.Get("LevelLoseNoSwapPopup_BtnLose").Replace("[icon]", FontIcon.Lives, StringComparison.Ordinal));
        Game.Sounds.Play(LevelLosePopup.Sound);
        base.Appear();
    }

    /// <summary>An unshown lose popup gives up, as its close does.</summary>
    protected override Action? AnswerUnshown() => base.AnswerUnshown() ?? _giveUp.TakeAnswerUnshown();

    protected override void Clear()
    {
        base.Clear();
        LevelTasks.Clear();
    }
}
