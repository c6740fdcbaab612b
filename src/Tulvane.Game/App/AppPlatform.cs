using Tulvane.Engine.Audio;
using Tulvane.Engine.Core;
using Tulvane.Engine.Platform;
using Tulvane.Engine.Rendering;

namespace Tulvane.App;

/// <summary>
/// The platform services the game runs on, handed over by the host (the desktop program, the test
/// harness, the simulator) before the scene's main object is created. The game reads them only through
/// <see cref="Current"/>.
/// </summary>
public sealed class AppPlatform
{
    public static AppPlatform? Current { get; set; }

    static AppPlatform() => ProcessState.Register("AppPlatform.Current", static () => Current = null);

    public required IFileSystem Files { get; init; }

    public required MainLoopQueue Queue { get; init; }

    public required IHttpClient Http { get; init; }

    public required IUdpClient Udp { get; init; }

    public required IPreferences Preferences { get; init; }

    public required IDeviceInfo Device { get; init; }

    public required IAppServices App { get; init; }

    public required INetworkReachability Network { get; init; }

    public required IClipboard Clipboard { get; init; }

    public required ITextureFactory Textures { get; init; }

    /// <summary>The frame loop's queue of picture uploads over <see cref="Textures"/>.</summary>
    public required TextureUploadQueue Uploads { get; init; }

    public required IAudioBackend Audio { get; init; }

    /// <summary>The real time the game's date and time follow (a stopwatch in the window, a manual clock headless).</summary>
    public required IRealtimeClock Clock { get; init; }

    /// <summary>The deployment's server addresses and secrets; both servers off unless the host names them.</summary>
    public Online.Server.ServerDeployment Servers { get; init; } = Online.Server.ServerDeployment.None;

    /// <summary>The shipped assets folder, as the resource store is initialised with it.</summary>
    public required string AssetsFolder { get; init; }

    /// <summary>Raised by the host with true when the application is paused and false when it resumes.</summary>
    public Engine.Core.ListenerList<bool> OnPauseListeners { get; } = new();

    /// <summary>Raised by the host once when the application closes (after the last pause), before the process ends.</summary>
    public Engine.Core.ListenerList OnQuitListeners { get; } = new();

    public static AppPlatform Require() =>
        Current ?? throw new InvalidOperationException("AppPlatform.Current must be set before the main object is created.");
}
