using Tulvane.App;
using Tulvane.Engine.DevTools;

namespace Tulvane.Ui.Cheats;

/// <summary>
/// The console's commands of the match-3 replays: "getReplay" puts the running level's replay string on the system
/// clipboard, "playReplay" plays the replay string given as its argument, or else the clipboard's.
/// </summary>
public sealed class ReplaysConsoleCommands
{
    public const string GetReplayName = "getReplay";
    public const string PlayReplayName = "playReplay";
    public const string GetReplayHelp = "Копирует текущий повтор из матч-3 в буфер обмена";
    public const string PlayReplayHelp = "Проигрывает повтор из буфера обмена (или переданный напрямую)";

    [ConsoleCommand(GetReplayName, GetReplayHelp)]
    public void GetReplay(ConsoleOutput output)
    {
        var clipboard = AppPlatform.Current?.Clipboard;
        if (clipboard is null)
        {
            output.WriteError($"{GetReplayName}: there is no clipboard");
            return;
        }

        var replay = Game.Locations.Match3.CheatGetReplay();
        if (replay is not null)
        {
            clipboard.SetText(replay);
        }
    }

    [ConsoleCommand(PlayReplayName, PlayReplayHelp, 0, 1)]
    public void PlayReplay(ConsoleOutput output, string? text)
    {
        if (text is null)
        {
            var clipboard = AppPlatform.Current?.Clipboard;
            if (clipboard is null)
            {
                output.WriteError($"{PlayReplayName}: there is no clipboard");
                return;
            }

            text = clipboard.GetText();
        }

        Game.Locations.Match3.CheatPlayReplay(text);
    }
}
