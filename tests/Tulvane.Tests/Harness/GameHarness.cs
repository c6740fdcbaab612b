using System.Numerics;
using Tulvane.App;
using Tulvane.App.Texts;
using Tulvane.Engine.Audio;
using Tulvane.Engine.Core;
using Tulvane.Engine.Hosting;
using Tulvane.Engine.Platform;
using Tulvane.Engine.Scene;
using Tulvane.Engine.Templates;
using Tulvane.Map;
using Tulvane.Map.Locations;
using Tulvane.Online.Server;
using Tulvane.Tests.Fakes;

namespace Tulvane.Tests.Harness;

/// <summary>
/// Boots the real game on the headless engine: the shipped assets, the real services, a temporary data
/// folder, fake network and device services, silent audio and a manual clock. Tests step frames, click
/// through the real event system and read the services. The game's static state (the locator, the tween
/// engine, the resource store) is reset for every harness, so harness tests run in the "Tween" collection.
/// The display's random choices (when a speech bubble comes up and which, where a character stands, the idle
/// animations, the clouds) draw from a generator seeded anew for every harness, so the map's life goes the same way on
/// every run and machine, as the frames do.
/// </summary>
public sealed class GameHarness : IDisposable
{
    /// <summary>The seed of the display's random choices in every harness.</summary>
    public const int DisplaySeed = 1;

    private readonly string _dataFolder;
    private readonly bool _ownsDataFolder;
    private readonly DesktopHttpClient? _realHttp;

    /// <param name="firstLocation">The location the first loader goes to; None for the game's own choice.</param>
    /// <param name="language">The build's language.</param>
    /// <param name="developmentBuild">Whether the developers' cheats are on.</param>
    /// <param name="dataFolder">A data folder to start from and keep (a restart of the game); null for a new one deleted on dispose.</param>
    /// <param name="buildScene">Builds the scene in place of the game's own (a test's broken scene).</param>
    /// <param name="servers">The deployment's servers and keys (a loopback server's address and secret: the harness then sends over real HTTP); none but the tests' user-id key of the statistics when null.</param>
    /// <param name="framesWaitForServer">With <paramref name="servers"/>: each frame first waits for the server's replies in flight, as for files; false lets frames run ahead of a server that stalls.</param>
    /// <param name="assetsFolder">An assets folder in place of the shipped one (a test's broken copy); null for the shipped one.</param>
    /// <param name="playTutorials">
    /// Whether the tutorials show and wait for the test to play them. Tests of other things leave it false: no tutorial
    /// then shows, each one asked for completes at once.
    /// </param>
    /// <param name="screenWidth">The screen's width in pixels (its height is 1080): another shape of phone.</param>
    public GameHarness(LocationId firstLocation = LocationId.None, Language language = Language.En, bool developmentBuild = false, string? dataFolder = null, Func<World, Main>? buildScene = null, ServerDeployment? servers = null, bool framesWaitForServer = true, string? assetsFolder = null, bool playTutorials = false, int screenWidth = 1920)
    {
        _ownsDataFolder = dataFolder == null;
        _dataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "tulvane-tests-" + Guid.NewGuid().ToString("N"));
        Log = RecordingLogSink.Attach();
        ProcessState.ResetAll();
        DisplayRandom.Source = new Random(DisplaySeed);
        Analytics = RecordingAnalyticsSink.Attach();
        Host = new HeadlessHost(screenWidth, 1080);
        Files = new DesktopFileSystem(assetsFolder ?? ShippedAssets, _dataFolder);
        App = new FakeAppServices { IsDevelopmentBuild = developmentBuild };
        Udp = new FakeUdpClient();
        Platform = new AppPlatform
        {
            Files = Files,
            Queue = Host.Loop.Queue,
            Http = servers == null ? new FakeHttpClient(Host.Loop.Queue) : _realHttp = new DesktopHttpClient(Host.Loop.Queue, new SocketsHttpHandler { UseProxy = false }, countAsReads: framesWaitForServer),
            Udp = Udp,
            Preferences = new FakePreferences(),
            Device = new FakeDeviceInfo(),
            App = App,
            Network = new FakeNetwork(),
            Clipboard = new FakeClipboard(),
            Textures = Host.Textures,
            Uploads = Host.Uploads,
            Audio = new SilentAudioBackend(() => Host.World.Clock.UnscaledTimeSinceStart),
            Clock = Host.Clock,
            AssetsFolder = Files.AssetsFolder,
            Servers = servers ?? new ServerDeployment { StatisticsUserIdKey = TestKeys.UserIdKey },
        };
        AppPlatform.Current = Platform;
        ComponentRegistry.RegisterAssembly(typeof(Main).Assembly);
        if (!playTutorials)
        {
            Host.World.CreateObject(nameof(TutorialSkipper)).AddComponent<TutorialSkipper>();
        }

        Main = buildScene?.Invoke(Host.World) ?? GameScene.Build(Host.World, firstLocation, language);
    }

    /// <summary>The shipped assets folder the tests run on.</summary>
    public static string ShippedAssets => Path.Combine(AppContext.BaseDirectory, "assets");

    public HeadlessHost Host { get; }

    public DesktopFileSystem Files { get; }

    public FakeAppServices App { get; }

    public FakeUdpClient Udp { get; }

    public AppPlatform Platform { get; }

    public Main Main { get; }

    public RecordingLogSink Log { get; }

    /// <summary>Every analytics call and own statistics event of this run, in order.</summary>
    public RecordingAnalyticsSink Analytics { get; }

    /// <summary>Steps frames until <paramref name="done"/> holds; false when it still does not after <paramref name="maxSeconds"/> of game time.</summary>
    public bool RunUntil(Func<bool> done, double maxSeconds = 30)
    {
        var frames = (int)(maxSeconds / FrameLoop.FixedDelta);
        for (var i = 0; i < frames; i++)
        {
            if (done())
            {
                return true;
            }

            Host.Step();
        }

        return done();
    }

    /// <summary>
    /// Reads the dialogue on the screen to its end (and every dialogue it chains to) as a player does: a tap beside the
    /// bubble for each line once the overlay takes taps. False when a dialogue is still up after <paramref name="maxSeconds"/> of game time.
    /// </summary>
    public bool ReadDialogues(double maxSeconds = 30)
    {
        var frames = (int)(maxSeconds / FrameLoop.FixedDelta);
        for (var i = 0; i < frames && Tulvane.App.Game.Dialogues.IsActive; i++)
        {
            TapDialogue();
            Host.Step();
        }

        return !Tulvane.App.Game.Dialogues.IsActive;
    }

    /// <summary><see cref="RunUntil"/>, reading every dialogue that comes up on the way as a player does.</summary>
    public bool RunUntilReading(Func<bool> done, double maxSeconds = 30) => RunUntil(
        () =>
        {
            TapDialogue();
            return done();
        },
        maxSeconds);

    /// <summary><see cref="WaitForFiles"/>, reading every dialogue that comes up on the way as a player does.</summary>
    public bool WaitForFilesReading(Func<bool> done) => WaitForFiles(() =>
    {
        TapDialogue();
        return done();
    });

    // A tap beside the bubble when a dialogue takes one.
    private void TapDialogue()
    {
        if (Tulvane.App.Game.Dialogues.Dialogue is { IsShown: true, IsHiding: false } && !Tulvane.App.Game.Mouse.Locked)
        {
            Click(Tulvane.Ui.PlayerReach.DimmingLayerPoint);
        }
    }

    /// <summary>
    /// Steps frames until <paramref name="done"/> holds, for waits on files: they arrive from the loader's threads in
    /// real time (slowly on a busy machine), so the bound is a minute of real time, not game time.
    /// </summary>
    public bool WaitForFiles(Func<bool> done)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!done() && clock.Elapsed < TimeSpan.FromMinutes(1))
        {
            Host.Step();
        }

        return done();
    }

    /// <summary>Loads the resources of <paramref name="ids"/> in one batch, waiting for them as <see cref="WaitForFiles"/> does; false when they did not arrive.</summary>
    public bool LoadFiles(params string[] ids)
    {
        var loaded = false;
        var loader = Tulvane.Resources.Loaders.ResLoader.Create();
        loader.Add(ids);
        loader.Load(() => loaded = true);
        var done = WaitForFiles(() => loaded);
        loader.Kill();
        return done;
    }

    /// <summary>
    /// Steps frames until <paramref name="done"/> holds, for waits on a loopback server: replies come in real time, so
    /// each frame leaves the network a moment and the bound is a minute of real time.
    /// </summary>
    public bool WaitForServer(Func<bool> done)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!done() && clock.Elapsed < TimeSpan.FromMinutes(1))
        {
            Thread.Sleep(1);
            Host.Step();
        }

        return done();
    }

    public void Advance(double seconds) => Host.Advance(seconds);

    public void Click(Vector2 screen) => Host.Click(screen);

    /// <summary>A player's tap at <paramref name="screen"/>: the pointer comes over it for a frame, presses for a frame and lets go.</summary>
    public void Tap(Vector2 screen)
    {
        Host.Input.MoveTo(screen);
        Host.Step();
        Host.Input.Press(screen, 0);
        Host.Step();
        Host.Input.Release(0);
        Host.Step();
    }

    public void Dispose()
    {
        Log.Dispose();
        _realHttp?.Dispose();
        ProcessState.ResetAll();
        if (!_ownsDataFolder)
        {
            return;
        }

        try
        {
            Directory.Delete(_dataFolder, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
    }
}
