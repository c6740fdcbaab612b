using System.Diagnostics;
using System.Globalization;
using Tulvane.App;
using Tulvane.Online.Saving;
using Tulvane.Online.Server;
using Tulvane.Online.Statistics;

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
        if (!SettleStatistics())
        {
            return;
        }

        _game.Close();
        var saved = Snapshot(Game.Saver.LocalState.States);
        if (_servers?.GameServer.IsSet == true && !HandOverToServer())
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

        if (_servers?.GameServer.IsSet == true && (!Game.Saver.LocalStateIsEmptyOrDamaged || Game.Saver.IsNewUser))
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

    // With a statistics server: the player waits half a minute, so the send timer posts what waits, and the bot waits
    // (in real time, bounded) until the server has answered every request, so a clean close leaves nothing on its way.
    private bool SettleStatistics()
    {
        if (_servers?.StatisticsServer.IsSet != true)
        {
            return true;
        }

        _game.Host.Advance(ZorvStatistics.SendingEverySecs + 1);
        var wait = Stopwatch.StartNew();
        while (!StatisticsSettled() && wait.Elapsed < TimeSpan.FromSeconds(30))
        {
            Thread.Sleep(1);
            _game.Host.Step();
        }

        if (!StatisticsSettled())
        {
            Fault("the statistics server did not answer the game's statistics within 30 s");
            return false;
        }

        // Everything the game reported has been taken: no event waits in a queue, no batch in a send buffer.
        var buffered = StatisticsServerConnection.SendBuffers?.SendBuffers.Count(b => !b.IsEmpty()) ?? 0;
        if (Game.Statistics.Zorv.Events.Count > 0 || buffered > 0)
        {
            Fault($"the statistics still hold {Game.Statistics.Zorv.Events.Count} events and {buffered} batches after the server answered");
            return false;
        }

        return true;
    }

    private static bool StatisticsSettled() => StatisticsServerConnection.Inited && StatisticsServerConnection.Connection.Idle;
}
