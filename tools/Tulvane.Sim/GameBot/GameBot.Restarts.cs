using System.Diagnostics;
using System.Globalization;
using Tulvane.App;
using Tulvane.Online.Saving;
using Tulvane.Online.Server;

namespace Tulvane.Sim.GameBot;

// Closing the game and booting it again from its data folder, and checking that nothing saved was lost.
public sealed partial class GameBot
{
    private const string SessionKey = "session_num";

    // Closes the game as the window's close does, boots it again from the same data folder, and compares.
    private void Restart()
    {
        Report.Restarts++;
        Report.Taps += _hands.Taps;
        Report.Swaps += _hands.Drags;
        _game.Close();
        var saved = Snapshot(Game.Saver.LocalState.States);
        if (_servers != null && !HandOverToServer())
        {
            return;
        }

        _game.Dispose();
        _levelBot = null;
        _botHost = null;
        _game = Boot();
        _hands = new PlayerHands(_game.Host);
        if (!WaitForStart())
        {
            return;
        }

        if (_servers != null && (!Game.Saver.LocalStateIsEmptyOrDamaged || Game.Saver.IsNewUser))
        {
            Fault($"restart {Report.Restarts}: the game did not restore its saved game from the server");
            return;
        }

        var parts = GameSavedParts.Create();
        foreach (var (key, text) in saved)
        {
            var states = parts[key].GetStates();
            if (key == SavedParts.Player && states is Dictionary<string, object?> player && player.TryGetValue(SessionKey, out var session))
            {
                // A boot is a new session: the one number the restored game moves on by itself.
                states = new Dictionary<string, object?>(player) { [SessionKey] = Convert.ToInt64(session, CultureInfo.InvariantCulture) - 1 };
            }

            var restored = GameJsonWriter.Write(states);
            if (restored != text)
            {
                Fault($"restart {Report.Restarts}: the restored \"{key}\" differs from the saved one:\n  saved    {text}\n  restored {restored}");
            }
        }
    }

    // The close has sent the saved game to the server: waits (in real time, bounded) until the server has answered,
    // then removes the device file, so the next boot can only find the game on the server.
    private bool HandOverToServer()
    {
        var wait = Stopwatch.StartNew();
        var connection = GameServerConnection.IsInited ? GameServerConnection.Connection.Connection : null;
        while (connection != null && !(connection.IsAvailable && connection.QueuedCount == 0) && wait.Elapsed < TimeSpan.FromSeconds(30))
        {
            Thread.Sleep(1);
            _game.Host.Step();
        }

        if (connection == null || !connection.IsAvailable || !Game.Saver.ServerWritesAllowed)
        {
            Fault($"restart {Report.Restarts}: the saved game did not reach the game server");
            return false;
        }

        _game.Files.DeleteData(GameStateLocalStorage.SavingFileName);
        return true;
    }

    private static List<(string Key, string Text)> Snapshot(Dictionary<string, object?> states)
    {
        var snapshot = new List<(string, string)>();
        foreach (var key in SavedParts.SaveOrder)
        {
            snapshot.Add((key, GameJsonWriter.Write(states.GetValueOrDefault(key))));
        }

        return snapshot;
    }
}
