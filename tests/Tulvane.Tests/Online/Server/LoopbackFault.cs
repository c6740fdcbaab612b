namespace Tulvane.Tests.Online.Server;

/// <summary>What <see cref="LoopbackGameServer.Inject"/> makes the server do to a request instead of answering it well.</summary>
public enum LoopbackFault
{
    /// <summary>Status 500 with a correctly signed object that is not an error: a failure that looks like a result. Nothing is stored.</summary>
    HttpError,

    /// <summary>Never answers: the request is held until <see cref="LoopbackGameServer.ReleaseStalled"/>, disposal or two minutes, then the connection is dropped.</summary>
    Stall,

    /// <summary>Answers as usual (the command takes effect) but signs the reply with another key.</summary>
    WrongKey,

    /// <summary>Status 200 with a correctly signed {"error": {"code": 77, "message": "loopback error"}}. Nothing is stored.</summary>
    ErrorJson,

    /// <summary>Status 200 with a correctly signed text that is not JSON. Nothing is stored.</summary>
    MalformedJson,

    /// <summary>Drops the connection without any reply. Nothing is stored.</summary>
    DropConnection,
}
