using System.Numerics;
using Tulvane.App;
using Tulvane.Ui;

namespace Tulvane.Tests.Harness;

/// <summary>
/// A player's hands on the tutorials: waits for the tutorial on show and does what it asks (a tap through the hole
/// of its area, a tap anywhere, or the swap of its field area) until no tutorial is left.
/// </summary>
public static class TutorialHands
{
    /// <summary>Plays every tutorial now on its way to its end; false when one did not end within the bound.</summary>
    public static bool PlayTutorials(this GameHarness game, double maxSeconds = 30)
    {
        var frames = (int)(maxSeconds * 60);
        for (var i = 0; i < frames; i++)
        {
            if (!TutorialReach.Active)
            {
                return true;
            }

            if (TutorialReach.TryGetAction(out var action))
            {
                Act(game, action);
            }
            else
            {
                game.Host.Step();
            }
        }

        return !TutorialReach.Active;
    }

    /// <summary>
    /// For tests of other things on the map: lets the map's first tutorial come (it follows the panels by a few frames)
    /// and go (the harness skips it), so nothing of it stands in the test's way. A map that asks for none is left after
    /// a few seconds.
    /// </summary>
    public static void SettleMapTutorial(this GameHarness game)
    {
        game.RunUntil(() => TutorialReach.Active || game.Log.Lines.Any(l => l.Text.StartsWith("TutorialsManager: tutorial", StringComparison.Ordinal)), 3);
        game.RunUntil(() => !TutorialReach.Active && !Game.Mouse.Locked, 10);
    }

    /// <summary>Waits until a tutorial waits for the player; false when none came within the bound.</summary>
    public static bool WaitForTutorial(this GameHarness game, double maxSeconds = 10) =>
        game.RunUntil(() => TutorialReach.TryGetAction(out _), maxSeconds);

    /// <summary>Does one thing a tutorial asks.</summary>
    public static void Act(GameHarness game, TutorialAction action)
    {
        var input = game.Host.Input;
        input.MoveTo(action.From);
        game.Host.Step();
        input.Press(action.From);
        game.Host.Step();
        if (action.IsSwap)
        {
            for (var k = 1; k <= 4; k++)
            {
                input.MoveTo(Vector2.Lerp(action.From, action.To, k / 4f));
                game.Host.Step();
            }
        }

        input.Release(action.To);
        game.Host.Step();
    }
}
