using System.Numerics;
using Tulvane.Match3.Rules;
using Task = Tulvane.Match3.Rules.Tasks.Task;

namespace Tulvane.Match3.Rules.Bridges;

/// <summary>The level's heads-up panels and the pointer lock, as the match-3 core and its effects reach them.</summary>
public interface IUIBridge
{
    void BlockInterface();

    void UnblockInterface();

    /// <summary>The goals panel takes the field's goals and moves.</summary>
    void InitTasksPanel(Field field);

    /// <summary>The goals panel shows another list of goals (the coins goal alone during the bonus phase).</summary>
    void SetTasks(IReadOnlyList<Task> tasks);

    void AddScores(int scores, bool withEffect);

    void SetScores(int scores);

    void AddSteps(int steps, bool withEffect, bool isLastBlast);

    void SetSteps(int steps);

    void UpdateTaskPanel(Task task);

    /// <summary>The world position of the moves counter.</summary>
    Vector2 GetTextStepsPosition();

    /// <summary>The world position of the goal's place on the goals panel.</summary>
    Vector2 GetTaskPanelPosition(Task task);

    void InitMatch3SettingsPanel(Action onSettingsMusicClick, Action onSettingsExitClick);

    void SubscribeSpiderFreeze(Action onSpiderFreeze);

    void TryShowSpiderButton();

    void TryHideSpiderButton();

    void UpdateSpiderButton(int spiderFreezeCounter);

    /// <summary>Takes one lock of the pointer input, unless this bridge already holds one.</summary>
    void LockMouse();

    /// <summary>Releases this bridge's lock of the pointer input, if it holds one.</summary>
    void UnlockMouse();

    /// <summary>Whether anybody holds a lock of the pointer input.</summary>
    bool IsMouseLocked();
}
