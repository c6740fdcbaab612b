using Tulvane.App;
using Tulvane.Engine.Core;
using Tulvane.Match3.Model.Settings;
using Tulvane.Match3.Rules;
using Tulvane.Match3.Levels;
using Tulvane.Match3.View.Settings;
using Tulvane.Resources;
using Tulvane.Resources.Loaders;
using Task = Tulvane.Match3.Rules.Tasks.Task;

namespace Tulvane.Ui.Tasks;

/// <summary>
/// Draws the goals of a level into a row of goal views. The popups of the map have no running level, so the
/// constructor loads the level's file and builds the level on one headless 9 by 9 field shared by every constructor
/// (created on first need, cleared before each build); the popups of a running level and the match-3 goals panel
/// hand it the running level's goals instead (<see cref="SetTasks"/>), which a load never replaces. A built goal
/// list belongs to the shared field and is valid until the next build of any constructor; each owner clears its
/// constructor when its popup closes. Goals beyond the views of the row are skipped and logged.
/// </summary>
public sealed class LevelTasksConstructor
{
    public const int FieldSize = 9;

    private readonly Action _onLoadComplete;

    public LevelTasksConstructor()
    {
        _onLoadComplete = OnLoadComplete;
    }

    /// <summary>The headless field the map's popups build their levels on; kept for the life of the process.</summary>
    public static Field? FieldCached { get; private set; }

    static LevelTasksConstructor() => ProcessState.Register("LevelTasksConstructor.FieldCached", static () => FieldCached = null);

    public LevelTasksViews? View { get; set; }

    public ResLoader? Loader { get; private set; }

    public int LevelNumber { get; private set; }

    public IReadOnlyList<Task>? Tasks { get; set; }

    public Action? OnLoadCompleteCallback { get; private set; }

    /// <summary>Loads the view and rules settings and the level's file, builds the goals unless some were handed in, then calls <paramref name="onComplete"/>.</summary>
    public void Load(int levelNumber, Action? onComplete)
    {
        OnLoadCompleteCallback = onComplete;
        LevelNumber = levelNumber;
        Loader?.Kill();
        var loader = ResLoader.Create();
        Loader = loader;
        loader.Add(FieldViewSettings.FileName);

        // The headless field reads the match-3 rules' settings and the default level under every level; on the map
        // nothing else has loaded them.
        loader.Add(FieldSettings.FileName);
        loader.Add(LevelFileReader.DefaultLevelId);
        loader.Add(Game.Levels.GetLevelFileName(levelNumber));
        loader.Load(_onLoadComplete);
    }

    /// <summary>The big icon of each goal, in goal order (icons without a name are left out).</summary>
    public IEnumerable<string> GetIdsToLoad()
    {
        if (Tasks == null)
        {
            yield break;
        }

        foreach (var task in Tasks)
        {
            var icon = task.GetTaskIconBig();
            if (icon.Length > 0)
            {
                yield return icon;
            }
        }
    }

    public void SetView(LevelTasksViews view) => View = view;

    public void SetTasks(IReadOnlyList<Task>? tasks) => Tasks = tasks;

    /// <summary>Each goal into the view of its index, counts set at once.</summary>
    /// <exception cref="InvalidOperationException">No goals were set or built, or no view was given.</exception>
    public void Redraw()
    {
        var tasks = Tasks ?? throw new InvalidOperationException("LevelTasksConstructor: Redraw before the goals were set or built");
        var view = View ?? throw new InvalidOperationException("LevelTasksConstructor: Redraw without goal views");
        view.SetCountVisible(tasks.Count);
        for (var i = 0; i < tasks.Count; i++)
        {
            if (view.FindTaskView(i) is not { } taskView)
            {
                Log.Error($"LevelTasksConstructor: level {LevelNumber} has {tasks.Count} goals, the row shows {view.Tasks.Count}; the rest are not shown");
                return;
            }

            Draw(taskView, tasks[i], false);
        }
    }

    /// <summary>Redraws the view of one goal (a coins goal counts to its new value); a goal without a view is skipped.</summary>
    public void RedrawTask(Task task)
    {
        ArgumentNullException.ThrowIfNull(task);
        if (Tasks == null || View == null)
        {
            return;
        }

        var index = -1;
        for (var i = 0; i < Tasks.Count; i++)
        {
            if (ReferenceEquals(Tasks[i], task))
            {
                index = i;
                break;
            }
        }

        if (View.FindTaskView(index) is { } taskView)
        {
            Draw(taskView, task, task.Type == TaskType.COINS);
        }
    }

    public void StopLoading()
    {
        OnLoadCompleteCallback = null;
        Loader?.Kill();
        Loader = null;
    }

    public void Clear()
    {
        StopLoading();
        Tasks = null;
    }

    private static void Draw(LevelTaskView view, Task task, bool withEffect)
    {
        view.SetCount(task.CountLeft, withEffect);
        view.SetTexture(task.GetTaskIconBig());
        view.SetCompleted(task.Completed);
    }

    private void OnLoadComplete()
    {
        var callback = OnLoadCompleteCallback;
        OnLoadCompleteCallback = null;
        Loader?.Kill();
        Loader = null;
        if (Tasks == null)
        {
            try
            {
                InitTasks();
            }
            catch (Exception e) when (e is InvalidDataException or InvalidOperationException)
            {
                // A broken match-3 file: the row stays empty and the level's own start says what is wrong.
                Log.Error("LevelTasksConstructor: the goals cannot be built: " + e.Message);
                Tasks = Array.Empty<Task>();
            }
        }

        callback?.Invoke();
    }

    private void InitTasks()
    {
        if (FieldCached is { } field)
        {
            field.Clear();
        }
        else
        {
            FieldViewSettings.Instance.Init();
            field = new Field(FieldSize, FieldSize, null, static id => Res.TextFiles.Find(id));
            FieldCached = field;
        }

        if (Game.Levels.GetLevelData(LevelNumber) is not { } level)
        {
            // The levels manager has logged why; an empty row is shown rather than a popup that never opens.
            Tasks = Array.Empty<Task>();
            return;
        }

        field.Constructor.ConstructLevel(level);
        Tasks = field.FieldTasks.AllTasks;
    }
}
