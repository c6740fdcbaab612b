namespace Tulvane.Engine.Platform;

/// <summary>
/// The game's HTTP client (game server, statistics server, remote files). <see cref="Send"/> returns at once;
/// the completion callback runs exactly once, later, on the main loop through <see cref="MainLoopQueue"/> (never
/// inside the call, never on a worker), unless the transfer is cancelled first. Failures of any kind (refused
/// address, no connection, time-out) arrive as an <see cref="HttpResponse"/> with an error, never as an
/// exception. Only absolute http and https addresses are sent. Created once by the host.
/// </summary>
public interface IHttpClient
{
    HttpTransfer Send(HttpRequest request, Action<HttpResponse>? onComplete = null);
}
