namespace Tulvane.Online.Saving;

/// <summary>
/// The shipped server storage until the game-server commands exist: never available, so the saver loads and
/// saves the device copy only. A command sent anyway fails at once.
/// </summary>
public sealed class GameStateServerStorage : IGameStateServerStorage
{
    public bool IsAvailableSync() => false;

    public void GetDeviceSaves(string deviceId, Action<IReadOnlyList<string>?> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        callback(null);
    }

    public void CreateDeviceSave(string deviceId, string saveId, string buildVersion, Action<bool> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        callback(false);
    }

    public void LoadState(string saveId, Action<string?> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        callback(null);
    }

    public void Save(GameState state, Action<bool>? callback) => callback?.Invoke(false);

    public void RemoveDeviceSave(string deviceId)
    {
    }
}
