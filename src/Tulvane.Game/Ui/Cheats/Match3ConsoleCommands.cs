using Tulvane.App;
using Tulvane.Engine.DevTools;
using Tulvane.Match3.Rules.Data;

namespace Tulvane.Ui.Cheats;

/// <summary>The console's commands for the running level: win it or lose it by running out of moves.</summary>
public sealed class Match3ConsoleCommands
{
    [ConsoleCommand("winLevel", "Win level")]
    public void WinLevel(ConsoleOutput output)
    {
        output.WriteLine("Winning current match3-level.");
        if (CheatsLevel.IsRunning(output))
        {
            Game.Locations.Match3.CheatWinLevel();
        }
    }

    [ConsoleCommand("loseLevel", "Lose level")]
    public void LoseLevel(ConsoleOutput output)
    {
        output.WriteLine("Losing current match3-level.");
        if (CheatsLevel.IsRunning(output))
        {
            Game.Locations.Match3.CheatLoseLevel(LosingType.NoSteps);
        }
    }
}
