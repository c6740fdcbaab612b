using Tulvane.Online.Server;

namespace Tulvane.Online.Saving;

/// <summary>
/// The server copy of the saved game, through the game server's commands. It can be used when saved games on the
/// server are on (the application settings' <c>GameServerAvailable</c>, or a game server named by the deployment
/// setting), the connection was set up with an address and the device has a network. Each command answers its
/// callback once: with the reply, or with null (false) when the command failed after its attempts.
/// </summary>
public sealed class GameStateServerStorage : IGameStateServerStorage
{
    private readonly Func<bool> _serverOn;

    /// <summary>The running game's storage: saved games on the server follow <c>Game.AppConfig</c>.</summary>
    public GameStateServerStorage()
        : this(static () => App.Game.AppConfig.GameServerAvailable)
    {
    }

    /// <param name="serverOn">Whether the application settings turn saved games on the server on.</param>
    public GameStateServerStorage(Func<bool> serverOn)
    {
        ArgumentNullException.ThrowIfNull(serverOn);
        _serverOn = serverOn;
    }

    public bool IsAvailableSync() =>
        (_serverOn() || GameServerConnection.NamedByDeployment)
        && GameServerConnection.IsInited
        && GameServerConnection.IsAvailable
        && GameServerConnection.IsInternetReachable();

    public void GetDeviceSaves(string deviceId, Action<IReadOnlyList<string>?> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        GameServerDevice.GetInfo(deviceId, reply => callback(reply.Ids), _ => callback(null));
    }

    public void CreateDeviceSave(string deviceId, string saveId, string buildVersion, Action<bool> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        GameServerDevice.CreateSave(deviceId, saveId, buildVersion, _ => callback(true), _ => callback(false));
    }

    public void LoadState(string saveId, Action<string?> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        GameServerUserSaves.GetInfo(saveId, reply => callback(reply.StateHash), _ => callback(null));
    }

    public void Save(GameState state, Action<bool>? callback)
    {
        ArgumentNullException.ThrowIfNull(state);
        GameServerUserSaves.Create(
            state.Id,
            GameStateCrypto.Encode(state.States),
            state.Version,
            callback == null ? null : _ => callback(true),
            callback == null ? null : _ => callback(false));
    }

    public void RemoveDeviceSave(string deviceId) => GameServerDevice.RemoveSave(deviceId, null);
}
