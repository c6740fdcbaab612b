namespace Tulvane.Online.Server;

/// <summary>
/// The game server's save commands, answered as <see cref="GameServerDevice"/>'s are: <c>callback</c> on success,
/// <c>onError</c> on any failure.
/// </summary>
public static class GameServerUserSaves
{
    public const string GetEndpoint = "/api/v1/game/get";
    public const string SaveEndpoint = "/api/v1/game/save";

    /// <summary>The save's state text and version.</summary>
    public static RequestResponder<UserSaveInfoResponse> GetInfo(string saveId, Action<UserSaveInfoResponse>? callback, Action<RequestFailure>? onError = null) =>
        GameServerDevice.Send(NetworkRequestMethod.GET, GetEndpoint, new Dictionary<string, object?> { ["saveId"] = saveId }, callback, onError);

    /// <summary>Stores the saved game's JSON text <paramref name="stateHash"/> with its version under the save id.</summary>
    public static RequestResponder<UserSaveIdResponse> Create(string saveId, string stateHash, long ver, Action<UserSaveIdResponse>? callback, Action<RequestFailure>? onError = null) =>
        GameServerDevice.Send(NetworkRequestMethod.POST, SaveEndpoint, new Dictionary<string, object?> { ["saveId"] = saveId, ["state"] = stateHash, ["ver"] = ver }, callback, onError);
}
