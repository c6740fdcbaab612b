/*
 * Sets the player's balances and progress from typed numbers. Each command checks its range first
 * and returns with a message when the number is outside it, so a refused value leaves the game
 * untouched.
 */
using Tulvane.App;
using Tulvane.Engine.DevTools;

namespace Tulvane.Ui.Cheats;

/// <summary>The console's commands for the player's wealth and level progress.</summary>
public sealed class WealthConsoleCommands
{
    /// <summary>
    /// The limit is inclusive: 5 is accepted and 6 refused.
    /// </summary>
    public const int MaxLives = 5;

    [ConsoleCommand("diam", "Add diamonds", 1, 1)]
    public void Diamonds(ConsoleOutput output, int n)
    {
        // Zero passes, which lets a developer empty the balance.
        if (n < 0)
        {
            output.WriteError("Diamonds count cannot be below 0");
            return;
        }

        Game.Diamonds.SetCount(n);
        // The balance is read back after the change, so the line shows what the game now holds.
        output.WriteLine("Diamonds added: {0}. Current balance: {1}", n, Game.Diamonds.Count);
    }

    [ConsoleCommand("gem", "Add gems", 1, 1)]
    public void Gems(ConsoleOutput output, int n)
    {
        if (n < 0)
        {
            output.WriteError("Gems count cannot be below 0");
            return;
        }

        Game.Gems.SetCount(n);
        output.WriteLine("Gems added: {0}. Current balance: {1}", n, Game.Gems.Count);
    }

    [ConsoleCommand("life", "Add lives", 1, 1)]
    public void Lives(ConsoleOutput output, int n)
    {
        if (n < 0 || n > MaxLives)
        {
            output.WriteLine("Lives count cannot be below 0 and above 5");
            return;
        }

        Game.Lives.CheatSetCount(n);
        output.WriteLine("Lives added: {0}. Current balance: {1}", n, Game.Lives.Count);
    }

    [ConsoleCommand("lvl", "Set current level", 1, 1)]
    public void Level(ConsoleOutput output, int n)
    {
        // n is the level to play next, so 1 (nothing won) to one past the last level (everything won).
        var last = Game.Levels.Settings.NumTotal + 1;
        if (n < 1 || n > last)
        {
            output.WriteError($"The current level must be 1 to {last}, not {n}");
            return;
        }

        // With 100 levels, 1 stores 0 completed and 101 stores 100, while 102 is refused above.
        Game.Levels.CheatSetNumCompleted(n - 1);
        output.WriteLine("Set current user level {0}", n);
    }
}
