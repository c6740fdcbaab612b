using Tulvane.App.ServerClock;


namespace Tulvane.Economy;

/// <summary>
/// The player's lives. For now it keeps its settings file, remembers the server clock it recovers on and tracks
/// the one life a running level holds (taken at the level's start, given back on a win or a developers' restart,
/// spent otherwise); the economy fills in the counts and the recovery.
/// </summary>
public sealed class LivesManager
{
    public string SettingsText { get; private set; } = string.Empty;

    public ServerTime? ServerTime { get; private set; }

    /// <summary>A running level holds a life.</summary>
    public bool Occupied { get; private set; }

    /// <summary>The lives spent since the start of the run.</summary>
    public int NumSpent { get; private set; }

    public void ReadSettings(string text) => SettingsText = text ?? string.Empty;

    /// <summary>Starts recovering lives on the server clock; later calls do nothing.</summary>
    public void StartUpdating(ServerTime serverTime) => ServerTime ??= serverTime;

    /// <summary>The level that starts holds a life; a level that starts again while holding one keeps the same life.</summary>
    public void OccupyOne() => Occupied = true;

    /// <summary>Gives the life in use back (a won level, a developers' restart); nothing when none is held.</summary>
    public void ReturnOccupied() => Occupied = false;

    /// <summary>Spends the life in use (a lost or abandoned level); nothing when none is held.</summary>
    public void SpendOccupied()
    {
        if (Occupied)
        {
            Occupied = false;
            NumSpent++;
        }
    }
}
