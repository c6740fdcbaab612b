/*
 * Gives the debug overlay a set of options that read and change the running game, mostly by
 * forwarding to the services of Game. Balances and progress are read from their service on every
 * access, so the panel keeps no copy that could go stale. Its only own state is the two numbers
 * for tutorials and dialogues: they start at 0 and must be set before the matching Show option is
 * used.
 */
using Tulvane.App;
using Tulvane.Engine.Core;
using Tulvane.Engine.DevTools;
using Tulvane.Match3.Rules.Data;
using Tulvane.Online.Statistics;
using Tulvane.Ui.Popups.Cheats;

namespace Tulvane.Ui.Cheats;

/// <summary>
/// The developers' common options: wealth and progress, the game's speed, tutorials, dialogues and the running level.
/// A value the game refuses (a negative balance) is logged by the overlay and changes nothing.
/// </summary>
public sealed class CommonCheatsPanel
{
    public const float FastTimeScale = 10f;
    public const float SlowTimeScale = 0.1f;

    [DebugOption("Common")]
    public void ClearUser() => Game.ClearUser();

    [DebugOption("Common")]
    public int Diamonds
    {
        get => Game.Diamonds.Count;
        set => Game.Diamonds.SetCount(value);
    }

    [DebugOption("Common")]
    public int Lives
    {
        get => Game.Lives.Count;
        set => Game.Lives.CheatSetCount(value);
    }

    [DebugOption("Common")]
    public int LevelsCompleted
    {
        get => Game.Levels.NumCompleted;
        // Limits the input to 0..NumTotal before passing it on: with 50 levels in total, 80
        // becomes 50 and -3 becomes 0.
        set => Game.Levels.CheatSetNumCompleted(Math.Clamp(value, 0, Game.Levels.Settings.NumTotal));
    }

    [DebugOption("Common")]
    public int Gems
    {
        get => Game.Gems.Count;
        set => Game.Gems.SetCount(value);
    }

    /// <summary>
    /// Assigns the global scale instead of multiplying it, so choosing this after SlowMode gives
    /// 10, not 1; it stays until something sets it again.
    /// </summary>
    [DebugOption("Speed")]
    public void FastMode() => Time.TimeScale = FastTimeScale;

    [DebugOption("Speed")]
    public void SlowMode() => Time.TimeScale = SlowTimeScale;

    [DebugOption("Speed")]
    public void NormalMode() => Time.TimeScale = 1f;

    [DebugOption("Statistics")]
    public bool StatisticsSendToServer
    {
        get => StatisticsServerConnection.Available;
        set => StatisticsServerConnection.SetAvailable(value);
    }

    [DebugOption("Quests")]
    public void Quests() => QuestsCheatPopup.Open();

    [DebugOption("Tutorials")]
    public void SkipTutorial() => Game.Tutorial.SkipCurrent();

    [DebugOption("Tutorials")]
    public void FinishTutorial() => Game.Tutorial.FinishCurrentTutorial();

    [DebugOption("Tutorials")]
    public int TutorialShowNumber { get; set; }

    [DebugOption("Tutorials")]
    public void ShowTutorial() => Game.Tutorial.Show(TutorialShowNumber);

    [DebugOption("Dialogues")]
    public int DialogueShowNumber { get; set; }

    [DebugOption("Dialogues")]
    public void ShowDialogue() => Game.Dialogues.Show(DialogueShowNumber);

    [DebugOption("Match3")]
    public void WinLevel() => Game.Locations.Match3.CheatWinLevel();

    [DebugOption("Match3")]
    public void LoseByNoSteps() => Game.Locations.Match3.CheatLoseLevel(LosingType.NoSteps);

    [DebugOption("Match3")]
    public void LoseByNoSwaps() => Game.Locations.Match3.CheatLoseLevel(LosingType.NoAvailableTurns);

    [DebugOption("Match3 Replays")]
    public void GetMatch3Replay()
    {
        var replay = Game.Locations.Match3.CheatGetReplay();
        // A null replay leaves the clipboard's present text in place.
        if (replay != null)
        {
            AppPlatform.Current?.Clipboard.SetText(replay);
        }
    }

    [DebugOption("Match3 Replays")]
    public void PlayMatch3Replay()
    {
        Game.Cheats?.Console.Overlay?.Hide();
        // The replay comes from whatever text the clipboard holds now, which need not be one
        // copied by GetMatch3Replay; without a current platform the argument is null.
        Game.Locations.Match3.CheatPlayReplay(AppPlatform.Current?.Clipboard.GetText());
    }
}
