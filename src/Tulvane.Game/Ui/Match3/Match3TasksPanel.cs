using System.Globalization;
using Tulvane.Engine.Ui;
using Tulvane.Match3.Rules;
using Tulvane.Match3.Rules.Steps;
using Tulvane.Ui.Effects;
using Tulvane.Ui.Panels;
using Tulvane.Ui.Tasks;
using Task = Tulvane.Match3.Rules.Tasks.Task;

namespace Tulvane.Ui.Match3;

/// <summary>
/// The match-3 goals panel (template "Match3TasksPanel"): the level number, the moves left and the level's goals.
/// The game-side interface bridge fills it from the level's field (it keeps the field's own goal list, so it always
/// shows the goals as they stand) and asks it to redraw. At every appear it lays itself out big ("Big", more than two
/// goals) or small ("Small"). What it shows is also kept (<see cref="ShownSteps"/>) so the level's state can be read
/// off it.
/// </summary>
public sealed class Match3TasksPanel : Panel
{
    public const string Prefab = "Match3TasksPanel";

    private readonly Func<int> _levelNumber;

    /// <param name="levelNumber">The match-3 location's level number, read when the panel is filled.</param>
    public Match3TasksPanel(Func<int> levelNumber)
        : base(Prefab)
    {
        _levelNumber = levelNumber;
    }

    public Label? LevelNumberText { get; private set; }

    public Label? TextMoves { get; private set; }

    public TmpCounterEffect TextMovesCounterEffect { get; } = new();

    public LevelTasksViews? LevelTasks { get; private set; }

    public LevelTasksConstructor LevelTasksConstructor { get; } = new();

    public Engine.Scene.SceneObject? BigPanel { get; private set; }

    public Engine.Scene.SceneObject? SmallPanel { get; private set; }

    /// <summary>The goals shown: the field's own goal list from <see cref="InitByField"/> on, or the list given to <see cref="SetTasks"/>.</summary>
    public IReadOnlyList<Task> Tasks { get; private set; } = Array.Empty<Task>();

    /// <summary>The field's moves, kept from <see cref="InitByField"/>.</summary>
    public FieldSteps? Steps { get; private set; }

    public int LevelNumber { get; private set; }

    /// <summary>The moves left as last drawn.</summary>
    public int ShownSteps { get; private set; }

    /// <summary>The last moves redraw counted to the new value.</summary>
    public bool LastStepsWithEffects { get; private set; }

    public void InitByField(Field field)
    {
        ArgumentNullException.ThrowIfNull(field);
        Tasks = field.FieldTasks.AllTasks;
        LevelTasksConstructor.SetTasks(Tasks);
        Steps = field.Steps;
        LevelNumber = _levelNumber();
        RedrawSteps(false);
    }

    /// <summary>Shows another list of goals (the coins goal alone during the bonus phase); <see cref="RedrawTasks"/> draws it.</summary>
    public void SetTasks(IReadOnlyList<Task> tasks)
    {
        ArgumentNullException.ThrowIfNull(tasks);
        Tasks = tasks;
        LevelTasksConstructor.SetTasks(tasks);
    }

    public void RedrawTasks()
    {
        if (LevelTasksConstructor.View != null)
        {
            LevelTasksConstructor.Redraw();
        }
    }

    public void RedrawTask(Task task)
    {
        ArgumentNullException.ThrowIfNull(task);
        LevelTasksConstructor.RedrawTask(task);
    }

    /// <summary>Shows the field's moves left, counting to the new value in 0.3 s when <paramref name="withEffects"/> is true.</summary>
    public void RedrawSteps(bool withEffects)
    {
        ShownSteps = Steps?.CountLeft ?? 0;
        LastStepsWithEffects = withEffects;
        if (TextMovesCounterEffect.Tmp == null)
        {
            return;
        }

        if (withEffects)
        {
            TextMovesCounterEffect.ChangeCount(ShownSteps);
        }
        else
        {
            TextMovesCounterEffect.SetCount(ShownSteps);
        }
    }

    public override void CreateGameObject()
    {
        base.CreateGameObject();
        BigPanel = GameObject?.Find("Big");
        SmallPanel = GameObject?.Find("Small");
    }

    public override void Appear(float duration)
    {
        BigPanel?.SetActive(false);
        SmallPanel?.SetActive(false);
        var part = Tasks.Count > 2 ? BigPanel : SmallPanel;
        if (part != null)
        {
            part.SetActive(true);
            LevelTasks = part.Find("LevelTasksViewsV")?.GetComponent<LevelTasksViews>();
            LevelNumberText = part.Find("LevelNumberText")?.GetComponent<Label>();
            TextMoves = part.Find("TextMoves")?.GetComponent<Label>();
            if (TextMoves != null)
            {
                TextMovesCounterEffect.Init(TextMoves);
                TextMovesCounterEffect.DeactivateSound();
            }

            LevelTasksConstructor.View = LevelTasks;
            if (LevelNumberText != null)
            {
                LevelNumberText.Text = string.Format(CultureInfo.InvariantCulture, "-{0}-", LevelNumber);
            }

            RedrawTasks();
            RedrawSteps(false);
        }

        base.Appear(duration);
    }
}
