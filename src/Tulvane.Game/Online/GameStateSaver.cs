namespace Tulvane.Online;

/// <summary>
/// The saved game. Until saving is built, every start is a new player's and nothing is written.
/// </summary>
public sealed class GameStateSaver
{
    public bool Watching { get; private set; }

    public int SaveCount { get; private set; }

    /// <summary>Loads the saved game and answers exactly once with whether the player is new.</summary>
    public void Load(Action<bool> callback) => callback(true);

    public void StartWatch() => Watching = true;

    public void StopWatch() => Watching = false;

    public void Save() => SaveCount++;

    public void ClearUser() => Watching = false;
}
