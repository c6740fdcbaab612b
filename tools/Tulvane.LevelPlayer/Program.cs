/*
 * Parses the command line, sets up the services a level needs and runs the window until it closes.
 * Bad arguments end the process with code 2 before any window exists; otherwise the host's own
 * exit code is returned. The host receives a callback that fills in the shared platform object and
 * then builds the scene.
 */
using Tulvane.App;
using Tulvane.Engine.Core;
using Tulvane.Engine.MonoGame.Hosting;
using Tulvane.Engine.MonoGame.Platform;
using Tulvane.Engine.MonoGame.Text;
using Tulvane.Engine.Platform;
using Tulvane.Engine.Templates;
using Tulvane.Engine.Ui;
using Tulvane.LevelPlayer;

// A window that plays one level through the stand-alone bridge, for designers and for checking the display.
Log.AddSink(new ConsoleLogSink());
var options = LevelPlayerOptions.Parse(args, out var error);
if (options == null)
{
    Console.Error.WriteLine("LevelPlayer: " + error);
    Console.Error.WriteLine(LevelPlayerOptions.Usage);
    return 2;
}

var files = new DesktopFileSystem(LevelPlayerScene.FindAssetsFolder(), Path.Combine(Path.GetTempPath(), "tulvane-levelplayer"));
using var fonts = new FontService();
TextStyle.Measurer = fonts;
var app = new DesktopAppServices();

// Declared after the fonts so that it is disposed before them: using declarations unwind in
// reverse order, and the text renderer set below draws on those fonts.
using var host = new DesktopHost(
    new DesktopHostSettings { Title = "Tulvane level player" },
    (world, services) =>
    {
        services.Renderer.TextRenderer = new FontRunRenderer(fonts);
        var queue = services.Loop.Queue;
        // Assigned before the scene is built, so components created by Build already find the
        // platform in place.
        AppPlatform.Current = new AppPlatform
        {
            Files = files,
            Queue = queue,
            Http = new DesktopHttpClient(queue),
            Udp = new DesktopUdpClient(),
            Preferences = new DesktopPreferences(files),
            Device = new DesktopDeviceInfo(files, Game.BundleVersion),
            App = app,
            Network = new DesktopNetworkReachability(),
            Clipboard = new MemoryClipboard(),
            Textures = services.Textures,
            Uploads = services.Uploads,
            Audio = new Tulvane.Engine.Audio.SilentAudioBackend(),
            Clock = new StopwatchClock(),
            AssetsFolder = files.AssetsFolder,
        };
        ComponentRegistry.RegisterAssembly(typeof(Main).Assembly);
        LevelPlayerScene.Build(world, options, services.Host, services.Loop);
    });
host.Run();
return host.ExitCode;
