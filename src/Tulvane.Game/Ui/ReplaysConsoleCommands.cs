using Tulvane.App;
using Tulvane.Engine.Core;

namespace Tulvane.Ui;

/// <summary>
/// The developers' console commands of the match-3 replays: "getReplay" puts the running level's replay string on
/// the system clipboard, "playReplay" plays the replay string given as its argument, or else the clipboard's.
/// Registered by <see cref="GameCheats"/> when it is created.
/// </summary>
public static class ReplaysConsoleCommands
{
    public const string GetReplayName = "getReplay";
    public const string PlayReplayName = "playReplay";
    public const string GetReplayHelp = "Копирует текущий повтор из матч-3 в буфер обмена";
    public const string PlayReplayHelp = "Проигрывает повтор из буфера обмена (или переданный напрямую)";

    public static void Register(GameCheats cheats)
    {
        ArgumentNullException.ThrowIfNull(cheats);
        cheats.Register(new GameCheatsCommand(GetReplayName, 0, 0, GetReplayHelp, GetReplay));
        cheats.Register(new GameCheatsCommand(PlayReplayName, 0, 1, PlayReplayHelp, PlayReplay));
    }

    public static void GetReplay(IReadOnlyList<string> args)
    {
        var clipboard = AppPlatform.Current?.Clipboard;
        if (clipboard is null)
        {
            Log.Error($"{GetReplayName}: there is no clipboard");
            return;
        }

        var replay = Game.Locations.Match3.CheatGetReplay();
        if (replay is not null)
        {
            clipboard.SetText(replay);
        }
    }

    public static void PlayReplay(IReadOnlyList<string> args)
    {
        string? text;
        if (args.Count > 0)
        {
            text = args[0];
        }
        else
        {
            var clipboard = AppPlatform.Current?.Clipboard;
            if (clipboard is null)
            {
                Log.Error($"{PlayReplayName}: there is no clipboard");
                return;
            }

            text = clipboard.GetText();
        }

        Game.Locations.Match3.CheatPlayReplay(text);
    }
}
