using Tulvane.App;
using Tulvane.Engine.DevTools;
using Tulvane.Online.Saving;

namespace Tulvane.Ui.Cheats;

/// <summary>The console's commands for the saved game: clear the player, save, copy another device's game.</summary>
public sealed class GameStateConsoleCommands
{
    private GameStateTransferCheat? _transfer;

    [ConsoleCommand("clearUser", "Clear user save")]
    public void ClearUser(ConsoleOutput output)
    {
        Game.ClearUser();
        output.WriteLine("User cleared. Refresh application");
    }

    [ConsoleCommand("saveState", "Save game state on server")]
    public void SaveState(ConsoleOutput output)
    {
        // The server write has no answer to wait for: say what was asked, not that it succeeded.
        var server = Game.Saver.ServerWritesAllowed && Game.Saver.ServerStorage.IsAvailableSync();
        Game.Saver.Save();
        output.WriteLine(server
            ? "Game state saved on the device; the server save was requested"
            : "Game state saved on the device; the server is not available, so it was not sent there");
    }

    [ConsoleCommand("getGameState", "Transfer game state from another device", 1, 1)]
    public void GetGameState(ConsoleOutput output, string deviceId)
    {
        if (string.IsNullOrWhiteSpace(deviceId))
        {
            output.WriteError("getGameState needs a device id");
            return;
        }

        _transfer ??= new GameStateTransferCheat(GameStateSaverSetup.FromGame());
        output.WriteLine("Loading game state from device: " + deviceId + " ...");
        _transfer.Load(deviceId, status => output.WriteLine("Loading game state finished with status: " + status));
    }
}
