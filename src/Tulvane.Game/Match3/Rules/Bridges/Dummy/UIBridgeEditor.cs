/*
 * Stands in for the level's panels when nothing is drawn: the commands have empty bodies, so
 * callbacks handed to them are dropped and never run, and the queries return fixed values. It
 * keeps no state, so the order of calls does not matter.
 */
using System.Numerics;
using Tulvane.Match3.Rules;
using Task = Tulvane.Match3.Rules.Tasks.Task;

namespace Tulvane.Match3.Rules.Bridges.Dummy;

/// <summary>An interface that draws nothing and never locks the pointer.</summary>
public sealed class UIBridgeEditor : IUIBridge
{
    public void BlockInterface()
    {
    }

    public void UnblockInterface()
    {
    }

    public void InitTasksPanel(Field field)
    {
    }

    public void SetTasks(IReadOnlyList<Task> tasks)
    {
    }

    public void AddScores(int scores, bool withEffect)
    {
    }

    public void SetScores(int scores)
    {
    }

    public void AddSteps(int steps, bool withEffect, bool isLastBlast)
    {
    }

    public void SetSteps(int steps)
    {
    }

    public void UpdateTaskPanel(Task task)
    {
    }

    /// <summary>
    /// Both position queries give the origin, so an effect aimed at a panel gets (0, 0) as its
    /// target.
    /// </summary>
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
    }

    public void UnlockMouse()
    {
    }

    /// <summary>
    /// Stays false even after LockMouse, because the lock calls keep no count.
    /// </summary>
    public bool IsMouseLocked() => false;
}
