namespace Tulvane.Engine.Platform;

/// <summary>
/// What the game asks of the application around it: open a web page, quit, whether this is a development build,
/// and when it is paused and resumed. The host owns the implementation, sets the development flag and raises
/// pause (window focus lost, and once before exit) and resume (focus regained). Listeners are called on the main
/// thread; adding or removing one while they are being raised takes effect from the next raise.
/// </summary>
public interface IAppServices
{
    /// <summary>True in a development build: the developers' cheats are installed only then.</summary>
    bool IsDevelopmentBuild { get; }

    /// <summary>True once <see cref="Quit"/> was called; the host checks it after every frame and closes.</summary>
    bool IsQuitRequested { get; }

    event Action? OnPauseListeners;

    event Action? OnResumeListeners;

    /// <summary>
    /// Opens <paramref name="url"/> in the user's browser. Only an absolute http or https address is opened;
    /// anything else (a relative path, "file:", "javascript:", …) is logged and refused. True when the browser was
    /// started; the call does not wait for it.
    /// </summary>
    bool OpenUrl(string url);

    /// <summary>Asks the host to close the application at the end of the frame (after the pause listeners ran).</summary>
    void Quit();
}
