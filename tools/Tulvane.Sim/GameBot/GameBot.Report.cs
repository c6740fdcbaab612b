/*
 * Turns the course of a run into the figures of its report. CountCurrencies is called after every
 * frame and books how each balance has changed since the last count, while Finish copies the end
 * state when Play ends, with or without a fault.
 */
using System.Diagnostics;
using Tulvane.App;

namespace Tulvane.Sim.GameBot;

// What the run counts into its report: the levels, the currencies earned and spent.
public sealed partial class GameBot
{
    private GameBotReport Finish(Stopwatch clock)
    {
        Report.LevelsCompleted = Game.Levels.NumCompleted;
        Report.QuestsCompleted = Game.Quests.Settings.GetAll().Count(q => Game.Quests.Completed(q.Id));
        Report.ChaptersCompleted = Game.Chapters.Settings.GetAll().Count(c => Game.Chapters.Completed(c.Id));
        // Added, not set: Restart has already put in the taps of the hands it replaced.
        Report.Taps += _hands.Taps;
        Report.TutorialsShown = Game.Tutorial.ShowedIds.Count;
        Report.Swaps += _hands.Drags;
        Report.Frames = _frames;
        Report.Seconds = clock.Elapsed.TotalSeconds;
        if (!_questsPopup)
        {
            Report.Skipped.Add("quests: the game has no quests popup to buy them through yet");
        }

        return Report;
    }

    private void CountCurrencies()
    {
        if (!_game.Main.Started)
        {
            return;
        }

        Count(Game.Diamonds.Count, ref _lastDiamonds, v => Report.DiamondsEarned += v, v => Report.DiamondsSpent += v);
        var gems = Game.Gems.Count;
        Count(gems, ref _lastGems, v => Report.GemsEarned += v, v =>
        {
            // Each drop in gems is taken as one quest bought, and the popup's rows are then tried
            // from the top again.
            Report.GemsSpent += v;
            Report.QuestsBought++;
            _questRow = 0;
        });
        Count(Game.Lives.Count, ref _lastLives, _ => { }, v => Report.LivesSpent += v);
    }

    /// <summary>
    /// Sees only the net change: from 50 to 30 calls spent with 20, and an equal balance calls
    /// neither.
    /// </summary>
    private static void Count(int now, ref int last, Action<int> earned, Action<int> spent)
    {
        if (now > last)
        {
            earned(now - last);
        }
        else if (now < last)
        {
            spent(last - now);
        }

        last = now;
    }
}
