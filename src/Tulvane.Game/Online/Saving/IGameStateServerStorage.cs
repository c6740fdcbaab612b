namespace Tulvane.Online.Saving;

/// <summary>
/// The game server's copy of the saved game, as the saver uses it. Every command sends at once and returns; its
/// callback runs later on the main thread (or before the command returns), once with the reply, or with null
/// (false) when the command failed. A command may also never answer: the saver does not wait for ever.
/// </summary>
public interface IGameStateServerStorage
{
    /// <summary>Whether the server can be used now: it is switched on, set up with an address and the device has a network.</summary>
    bool IsAvailableSync();

    /// <summary>The save ids the server lists for the device, in its order; null when the command failed.</summary>
    void GetDeviceSaves(string deviceId, Action<IReadOnlyList<string>?> callback);

    /// <summary>Registers the save id for the device; true when the server replied.</summary>
    void CreateDeviceSave(string deviceId, string saveId, string buildVersion, Action<bool> callback);

    /// <summary>The "state" text of the save (empty when the reply holds none); null when the command failed.</summary>
    void LoadState(string saveId, Action<string?> callback);

    /// <summary>Posts the record's map, version and id; the callback (optional) gets true when the server replied.</summary>
    void Save(GameState state, Action<bool>? callback);

    /// <summary>Asks the server to forget the device's link to its saves; no answer is awaited.</summary>
    void RemoveDeviceSave(string deviceId);
}
