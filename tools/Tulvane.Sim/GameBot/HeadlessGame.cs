using Tulvane.App;
using Tulvane.Engine.Audio;
using Tulvane.Engine.Core;
using Tulvane.Engine.Hosting;
using Tulvane.Engine.Platform;
using Tulvane.Engine.Templates;
using Tulvane.Online.Server;

namespace Tulvane.Sim.GameBot;

/// <summary>
/// One run of the real game without a window: the shipped assets, a data folder that outlives the run, the game's
/// own scene and services, offline network, silent audio and fixed 1/60 s frames on a real-time clock the owner
/// keeps across runs. Only one runs at a time in a process: booting resets the process-wide state, and so does
/// <see cref="Dispose"/>, after the game has been told it closes (which saves it).
/// </summary>
public sealed class HeadlessGame : IDisposable
{
    private readonly DesktopHttpClient? _http;
    private bool _closed;

    /// <param name="assetsFolder">The shipped assets folder.</param>
    /// <param name="dataFolder">The player's data folder (created when missing).</param>
    /// <param name="clock">The real-time clock; it goes on from one run to the next, as the wall does.</param>
    /// <param name="servers">The servers to play against (a loopback game server); null: offline.</param>
    public HeadlessGame(string assetsFolder, string dataFolder, ManualClock clock, ServerDeployment? servers = null)
    {
        ProcessState.ResetAll();
        Directory.CreateDirectory(dataFolder);
        Host = new HeadlessHost(1920, 1080, clock);
        Files = new DesktopFileSystem(assetsFolder, dataFolder);
        Http = servers == null ? new OfflineHttpClient(Host.Loop.Queue) : _http = new DesktopHttpClient(Host.Loop.Queue, new SocketsHttpHandler { UseProxy = false }, countAsReads: true);
        App = new DesktopAppServices();
        Platform = new AppPlatform
        {
            Files = Files,
            Queue = Host.Loop.Queue,
            Http = Http,
            Udp = new OfflineUdpClient(),
            Preferences = new DesktopPreferences(Files),
            Device = new DesktopDeviceInfo(Files, Game.BundleVersion),
            App = App,
            Network = servers == null ? new OfflineNetwork() : new LoopbackNetwork(),
            Clipboard = new MemoryClipboard(),
            Textures = Host.Textures,
            Uploads = Host.Uploads,
            Audio = new SilentAudioBackend(() => Host.World.Clock.UnscaledTimeSinceStart),
            Clock = clock,
            AssetsFolder = Files.AssetsFolder,
            Servers = servers ?? ServerDeployment.None,
        };
        AppPlatform.Current = Platform;
        ComponentRegistry.RegisterAssembly(typeof(Main).Assembly);
        Main = GameScene.Build(Host.World);
    }

    public HeadlessHost Host { get; }

    public DesktopFileSystem Files { get; }

    public IHttpClient Http { get; }

    public DesktopAppServices App { get; }

    public AppPlatform Platform { get; }

    public Main Main { get; }

    /// <summary>Closes the game as the window's close does: the last pause, then the quit, each of which saves.</summary>
    public void Close()
    {
        if (_closed)
        {
            return;
        }

        _closed = true;
        App.RaisePause();
        Platform.OnPauseListeners.Raise(true);
        Platform.OnQuitListeners.Raise();
    }

    public void Dispose()
    {
        _http?.Dispose();
        ProcessState.ResetAll();
    }
}
