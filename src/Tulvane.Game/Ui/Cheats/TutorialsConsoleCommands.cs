/*
 * Passes tutorial commands typed in the console on to Game.Tutorial and echoes them to the output.
 * Each command takes exactly one argument, a whole number, and the class keeps no state between
 * commands.
 */
using Tulvane.App;
using Tulvane.Engine.DevTools;

namespace Tulvane.Ui.Cheats;

/// <summary>The console's tutorial commands.</summary>
public sealed class TutorialsConsoleCommands
{
    /// <summary>
    /// The short form of "tutorial": it makes the same Show call but writes no line of its own.
    /// </summary>
    [ConsoleCommand("t", "Show Tutorial", 1, 1)]
    public void ShowTutorial(ConsoleOutput output, int id) => Game.Tutorial.Show(id);

    [ConsoleCommand("tutorial", "Show tutorial", 1, 1)]
    public void Tutorial(ConsoleOutput output, int id)
    {
        output.WriteLine("Showing tutorial: {0}", id);
        Game.Tutorial.Show(id);
    }

    [ConsoleCommand("skipTutorial", "Skip tutorial", 1, 1)]
    public void SkipTutorial(ConsoleOutput output, int id) => output.WriteLine("Skipping tutorial: {0}", id);

    [ConsoleCommand("finishTutorial", "Finish tutorial", 1, 1)]
    public void FinishTutorial(ConsoleOutput output, int id)
    {
        output.WriteLine("Finishing tutorial: {0}", id);
        Game.Tutorial.FinishCurrentTutorial();
    }

    [ConsoleCommand("removeTutorial", "Remove tutorial", 1, 1)]
    public void RemoveTutorial(ConsoleOutput output, int id) => output.WriteLine("Removing tutorial: {0}", id);
}
