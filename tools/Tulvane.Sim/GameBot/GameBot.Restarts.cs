using System.Globalization;
using Tulvane.App;
using Tulvane.Online.Saving;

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
        _game.Dispose();
        _levelBot = null;
        _botHost = null;
        _game = Boot();
        _hands = new PlayerHands(_game.Host);
        if (!WaitForStart())
        {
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
