using Tulvane.App;
using Tulvane.Engine.Core;
using Task = Tulvane.Match3.Rules.Tasks.Task;

namespace Tulvane.Ui;

/// <summary>
/// The popup that asks whether to leave a running level, opened by the game-side popup bridge with the level's
/// number, its goals and the continue and exit callbacks. Until the interface draws it, it opens and closes at once
/// and exits.
/// </summary>
public static class LevelExitPopup
{
    public const string Name = nameof(LevelExitPopup);

    /// <param name="levelNumber">The running level's number.</param>
    /// <param name="tasks">The level's goals as they stand; null shows none.</param>
    /// <param name="onContinue">Called when the player stays in the level.</param>
    /// <param name="onExit">Called when the player leaves it.</param>
    public static void Open(int levelNumber, IReadOnlyList<Task>? tasks, Action onContinue, Action onExit)
    {
        ArgumentNullException.ThrowIfNull(onContinue);
        ArgumentNullException.ThrowIfNull(onExit);
        Game.Popups.OnOpen(Name);
        Log.Message($"{Name}: the player leaves level {levelNumber}");
        Game.Popups.OnClose(Name);
        onExit();
    }
}
