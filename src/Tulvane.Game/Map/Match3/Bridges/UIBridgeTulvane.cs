using System.Numerics;
using Tulvane.App;
using Tulvane.App.Pointer;
using Tulvane.Match3.Rules;
using Tulvane.Match3.Rules.Bridges;
using Tulvane.Ui;
using Tulvane.Ui.Match3;
using Task = Tulvane.Match3.Rules.Tasks.Task;

namespace Tulvane.Map.Match3.Bridges;

/// <summary>
/// The game's interface bridge, owned by <see cref="Match3BridgeLocation"/>: the goals panel of the match-3
/// location shows the level's goals and moves, and the bridge holds at most one lock of the pointer input.
/// Scores, the spider button and the settings panel are not shown through it.
/// </summary>
public sealed class UIBridgeTulvane : IUIBridge
{
    /// <summary>The goals panel, taken when the level fills it.</summary>
    public Match3TasksPanel? TasksPanel { get; private set; }

    /// <summary>This bridge holds a lock of the pointer input.</summary>
    public bool MouseLocked { get; private set; }

    public void BlockInterface()
    {
    }

    public void UnblockInterface()
    {
    }

    public void InitTasksPanel(Field field)
    {
        var panel = Game.Locations.Match3.Panels.Tasks;
        TasksPanel = panel;
        panel.InitByField(field);
    }

    public void SetTasks(IReadOnlyList<Task> tasks)
    {
        if (TasksPanel is { } panel)
        {
            panel.SetTasks(tasks);
            panel.RedrawTasks();
        }
    }

    public void AddScores(int scores, bool withEffect)
    {
    }

    public void SetScores(int scores)
    {
    }

    /// <summary>Redraws the moves of the panel's field; the count given is not read.</summary>
    public void AddSteps(int steps, bool withEffect, bool isLastBlast) => TasksPanel?.RedrawSteps(withEffect);

    /// <summary>Redraws the moves of the panel's field without counting; the count given is not read.</summary>
    public void SetSteps(int steps) => TasksPanel?.RedrawSteps(false);

    public void UpdateTaskPanel(Task task) => TasksPanel?.RedrawTask(task);

    public Vector2 GetTextStepsPosition() => Vector2.Zero;

    public Vector2 GetTaskPanelPosition(Task task) => Vector2.Zero;

    public void InitMatch3SettingsPanel(Action onSettingsMusicClick, Action onSettingsExitClick)
    {
    }

    public void SubscribeSpiderFreeze(Action onSpiderFreeze)
    {
    }

    public void TryShowSpiderButton()
    {
    }

    public void TryHideSpiderButton()
    {
    }

    public void UpdateSpiderButton(int spiderFreezeCounter)
    {
    }

    public void LockMouse()
    {
        if (!MouseLocked)
        {
            MouseLocked = true;
            Game.Mouse.Lock();
        }
    }

    public void UnlockMouse()
    {
        if (MouseLocked)
        {
            MouseLocked = false;
            Game.Mouse.Unlock();
        }
    }

    public bool IsMouseLocked() => Game.Mouse.Locked;
}
