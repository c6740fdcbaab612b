namespace Tulvane.Online.Server;

/// <summary>
/// The game server's device commands. Each queues one request and returns; <c>callback</c> gets the reply model on
/// success, <c>onError</c> the failure otherwise (exactly one of them runs, on the main loop; either may be null).
/// </summary>
public static class GameServerDevice
{
    public const string GetEndpoint = "/api/v1/device/get";
    public const string CreateEndpoint = "/api/v1/device/create";
    public const string RemoveEndpoint = "/api/v1/device/remove";

    /// <summary>The save ids the server keeps for the device.</summary>
    public static RequestResponder<DeviceSavesListResponse> GetInfo(string deviceId, Action<DeviceSavesListResponse>? callback, Action<RequestFailure>? onError = null) =>
        Send(NetworkRequestMethod.GET, GetEndpoint, new Dictionary<string, object?> { ["deviceId"] = deviceId }, callback, onError);

    /// <summary>Links the save id to the device.</summary>
    public static RequestResponder<DeviceSaveInfoResponse> CreateSave(string deviceId, string saveId, string buildVer, Action<DeviceSaveInfoResponse>? callback, Action<RequestFailure>? onError = null) =>
        Send(NetworkRequestMethod.POST, CreateEndpoint, new Dictionary<string, object?> { ["deviceId"] = deviceId, ["saveId"] = saveId, ["buildVer"] = buildVer }, callback, onError);

    /// <summary>Forgets the device's link to its saves.</summary>
    public static RequestResponder<BooleanResponseModel> RemoveSave(string deviceId, Action<BooleanResponseModel>? callback, Action<RequestFailure>? onError = null) =>
        Send(NetworkRequestMethod.POST, RemoveEndpoint, new Dictionary<string, object?> { ["deviceId"] = deviceId }, callback, onError);

    internal static RequestResponder<T> Send<T>(string method, string endpoint, Dictionary<string, object?> parameters, Action<T>? callback, Action<RequestFailure>? onError)
        where T : BaseResponseModel, new()
    {
        var responder = GameServerConnection.Invoke<T>(method, endpoint, parameters);
        responder.OnComplete = callback;
        responder.onError = onError;
        return responder;
    }
}
