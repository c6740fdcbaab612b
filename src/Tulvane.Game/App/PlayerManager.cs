using Tulvane.Engine.Core;
using Tulvane.Util;

namespace Tulvane.App;

/// <summary>
/// The player record (<c>Game.Player</c>): the session counter, saved with the game under "player", and whether
/// the developers' cheats are on (<see cref="Cheater"/>, exactly in a development build). The game raises the
/// counter once per run at game start, after the saved game was applied. Main thread only.
/// </summary>
public sealed class PlayerManager
{
    private readonly Func<bool> _isDevelopmentBuild;

    /// <param name="isDevelopmentBuild">Asks the platform whether this is a development build; null for never.</param>
    public PlayerManager(Func<bool>? isDevelopmentBuild = null)
    {
        _isDevelopmentBuild = isDevelopmentBuild ?? (static () => false);
    }

    /// <summary>The number of the current session.</summary>
    public int SessionNum { get; private set; }

    /// <summary>Raised after every change; the saved-game watcher listens.</summary>
    public ListenerList OnChangeListeners { get; } = new();

    /// <summary>True exactly in a development build.</summary>
    public bool Cheater => _isDevelopmentBuild();

    public void IncSessionNum()
    {
        SessionNum++;
        OnChangeListeners.Raise();
    }

    public Dictionary<string, object?> GetStates() => new() { ["session_num"] = SessionNum };

    /// <summary>Resets from a saved map: "session_num", 0 without map or key. Raises nothing.</summary>
    public void ReadStates(IReadOnlyDictionary<string, object?>? map)
    {
        SessionNum = 0;
        if (map != null)
        {
            SessionNum = DictUtils.ReadInt(map, "session_num");
        }
    }
}
