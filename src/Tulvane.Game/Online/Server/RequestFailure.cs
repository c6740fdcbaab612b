namespace Tulvane.Online.Server;

/// <summary>
/// Why a server request gave no result, handed to the error callback: no reply after the attempts, a reply whose
/// signature does not hold, an HTTP error status, an "error" reply or one that is not a result. <see cref="Code"/>
/// is the reply's status code (0 without a reply or with a wrong signature); <see cref="Error"/> the server's
/// "error" object when it sent one.
/// </summary>
public sealed class RequestFailure : Exception
{
    public RequestFailure(string message, long code, JsonResponseError? error = null)
        : base(message)
    {
        Code = code;
        Error = error;
    }

    public long Code { get; }

    public JsonResponseError? Error { get; }
}
