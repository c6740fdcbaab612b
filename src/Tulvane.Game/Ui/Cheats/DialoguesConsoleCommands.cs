/*
 * Passes the integer id given to the console command "d" straight to Game.Dialogues.Show.
 */
using Tulvane.App;
using Tulvane.Engine.DevTools;

namespace Tulvane.Ui.Cheats;

/// <summary>The console's dialogue command.</summary>
public sealed class DialoguesConsoleCommands
{
    [ConsoleCommand("d", "Show Dialogue", 1, 1)]
    public void ShowDialogue(ConsoleOutput output, int id) => Game.Dialogues.Show(id);
}
