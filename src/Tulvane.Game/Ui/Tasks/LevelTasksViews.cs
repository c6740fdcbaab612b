using System.Numerics;
using Tulvane.Engine.Scene;
using Tulvane.Engine.Ui.Widgets;

namespace Tulvane.Ui.Tasks;

/// <summary>
/// A row of goal views in the grid of the child "Grid": as many views show as the level has goals (at most the
/// template's number), spaced by that number with the template's spacings.
/// </summary>
public sealed class LevelTasksViews : Component
{
    private readonly List<LevelTaskView> _tasks = new();

    public int SpacingFor2 { get; set; }

    public int SpacingFor3 { get; set; }

    public int SpacingFor4 { get; set; }

    public GridLayoutGroup? Grid { get; private set; }

    /// <summary>The goal views under the grid, inactive ones included, in hierarchy order.</summary>
    public IReadOnlyList<LevelTaskView> Tasks => _tasks;

    public void Init()
    {
        Grid = SceneObject.Find("Grid")?.GetComponent<GridLayoutGroup>();
        _tasks.Clear();
        if (Grid != null)
        {
            Grid.SceneObject.GetComponentsInChildren(_tasks, true);
        }
    }

    /// <summary>The view at the index, or null when there is none.</summary>
    public LevelTaskView? FindTaskView(int index) => index >= 0 && index < _tasks.Count ? _tasks[index] : null;

    /// <summary>Shows the first <paramref name="count"/> views (all for more) spaced for that number (0 for any count but 2, 3 and 4).</summary>
    public void SetCountVisible(int count)
    {
        ChooseSpacing(count);
        for (var i = 0; i < _tasks.Count; i++)
        {
            _tasks[i].SetVisible(i < count);
        }
    }

    public void ChooseSpacing(int tasksVisibleCount)
    {
        if (Grid == null)
        {
            return;
        }

        float s = tasksVisibleCount switch
        {
            4 => SpacingFor4,
            3 => SpacingFor3,
            2 => SpacingFor2,
            _ => 0,
        };
        Grid.Spacing = new Vector2(s, s);
    }

    protected override void OnCreate() => Init();

    protected override void OnDestroy()
    {
        Grid = null;
        _tasks.Clear();
    }
}
