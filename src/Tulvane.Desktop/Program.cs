using Tulvane.Desktop;
using Tulvane.App;
using Tulvane.App.Texts;
using Tulvane.Engine.Core;
using Tulvane.Engine.Hosting;
using Tulvane.Engine.MonoGame.Audio;
using Tulvane.Engine.MonoGame.Hosting;
using Tulvane.Engine.MonoGame.Platform;
using Tulvane.Engine.MonoGame.Text;
using Tulvane.Engine.Platform;
using Tulvane.Engine.Templates;
using Tulvane.Engine.Ui;

// The game's date and time follow the wall, not the fixed-step frames, which fall behind when the window stalls.
var clock = new StopwatchClock();
Log.AddSink(new ConsoleLogSink());
// The log's file opens only once the data folder is ours; what the workers started before that log is held for it.
var heldForLogFile = new HeldLogSink();
Log.AddSink(heldForLogFile);
var files = new DesktopFileSystem(DesktopFileSystem.DefaultAssetsFolder(), DesktopFileSystem.DefaultDataFolder());
// The preferences are read on a worker while the window opens: the first use of their reader would otherwise hold
// the first frame back (the folder of a returning player has them, a new player's does not).
var preferencesRead = Task.Run(() => new DesktopPreferences(files));
DesktopPreferences Preferences() => preferencesRead.GetAwaiter().GetResult();

// The build's language is a preference ("language": "En" or "Ru"); English unless it says otherwise.
Language ReadLanguage() => Preferences().GetString("language", "En") == "Ru" ? Language.Ru : Language.En;

// The fonts come from the system and write nothing, so even the notice of a folder the game cannot have reads them.
using var fonts = new FontService();
TextStyle.Measurer = fonts;

// One game per data folder, taken before anything is written there (the log is opened anew, emptying the last one).
using var folderLock = DataFolderLock.TryTake(files.DataFolder, out var refusal);
if (folderLock == null)
{
    var held = refusal == DataFolderLockRefusal.HeldByAnotherGame;
    Log.Error(held
        ? $"Another game is running with the data folder {files.DataFolder}; this one exits without writing there"
        : $"The data folder {files.DataFolder} cannot be used; the game exits without writing there");
    var language = ReadLanguage();
    var text = held
        ? (language == Language.Ru ? FolderInUseScene.TextRu : FolderInUseScene.TextEn)
        : (language == Language.Ru ? FolderInUseScene.UnusableTextRu : FolderInUseScene.UnusableTextEn);
    using var notice = new DesktopHost(
        new DesktopHostSettings(),
        (world, services) =>
        {
            services.Renderer.TextRenderer = new FontRunRenderer(fonts);
            FolderInUseScene.Build(world, text);
        },
        harness: HarnessOptions.FromEnvironment());
    var shownFor = 0f;
    notice.Loop.OnInputPolled.Add(() =>
    {
        shownFor += FrameLoop.FixedDelta;
        if (shownFor >= FolderInUseScene.ShowSeconds)
        {
            notice.Exit();
        }
    });
    notice.Run();
    return held ? 3 : 4;
}

using var logFile = new FileLogSink(Path.Combine(files.DataFolder, "tulvane.log"));
heldForLogFile.Release(logFile);
files.SweepTemporaryFiles();

// The game's components are registered by name (templates name them) on a worker while the window opens: looking
// through the game's types takes the first frame's path some 25 ms otherwise. The scene's set-up waits for it.
var componentsRegistered = Task.Run(static () => ComponentRegistry.RegisterAssembly(typeof(Main).Assembly));
using var quitSignals = new QuitSignals();

var harness = HarnessOptions.FromEnvironment();

// The development scenes show a player who has had the map's welcome (its dialogue and first tutorial), so what
// they show is not covered by it; the runs that play a new player's start keep it.
if (harness.Scene is { } devScene && devScene is not ("playthrough" or "map-road" or "level-road" or "tutorial-road" or "locations-tour" or "comic-pages")
    && Preferences().GetInt(Tulvane.Map.Kv27.IntroCountKey) == 0)
{
    Preferences().SetInt(Tulvane.Map.Kv27.IntroCountKey, 1);
}
// A development build (the developers' console, options and cheat popups): the Debug configuration, the
// environment's TULVANE_DEVELOPMENT_BUILD=1, or "DevelopmentBuild": "true" in the application settings.
var app = new DesktopAppServices
{
#if DEBUG
    IsDevelopmentBuild = true,
#else
    IsDevelopmentBuild = Environment.GetEnvironmentVariable("TULVANE_DEVELOPMENT_BUILD") == "1",
#endif
};

// "WIDTHxHEIGHT" opens the window at that size (the scripted runs use 4:3 and 21:9 windows); without it the window
// opens at the largest 16:9 size the display holds, centred.
var size = (Environment.GetEnvironmentVariable("TULVANE_WINDOW_SIZE") ?? string.Empty).Split('x');
var settings = size.Length == 2 && int.TryParse(size[0], out var width) && int.TryParse(size[1], out var height)
    ? new DesktopHostSettings { Width = width, Height = height, FirstFrameColor = GameScene.BackgroundColor }
    : new DesktopHostSettings { FitToDisplay = true, FirstFrameColor = GameScene.BackgroundColor };
using var host = new DesktopHost(
    settings,
    (world, services) =>
    {
        services.Renderer.TextRenderer = new FontRunRenderer(fonts);
        componentsRegistered.GetAwaiter().GetResult();
        var preferences = Preferences();
        var language = ReadLanguage();
        if (harness.Scene == "gallery")
        {
            GalleryScene.Load(world, services.Textures, files.AssetsFolder);
            return;
        }

        var queue = services.Loop.Queue;
        AppPlatform.Current = new AppPlatform
        {
            Files = files,
            Queue = queue,
            Http = new DesktopHttpClient(queue),
            Udp = new DesktopUdpClient(),
            Preferences = preferences,
            Device = new DesktopDeviceInfo(files, Game.BundleVersion),
            App = app,
            Network = new DesktopNetworkReachability(),
            Clipboard = new SdlClipboard(),
            Textures = services.Textures,
            Uploads = services.Uploads,
            Audio = new EngineAudioBackend((MonoGameAudio)services.Audio),
            Clock = clock,
            AssetsFolder = files.AssetsFolder,
            // The maker's servers exist only where the deployment names them; the shipped game has none.
            Servers = Tulvane.Online.Server.ServerDeployment.FromEnvironment(Environment.GetEnvironmentVariable),
        };
        services.Loop.OnInputPolled.Add(() =>
        {
            if (quitSignals.Requested && !app.IsQuitRequested)
            {
                // A signal closes the game as its window's close button does: the pause and the quit save it.
                Log.Message($"The game closes on {quitSignals.Signal}");
                app.Quit();
            }

            if (app.IsQuitRequested)
            {
                services.Host.Exit();
            }
        });
        // TULVANE_TUTORIALS: "skip" for window tests of other things (no tutorial shows, each one asked for completes
        // at once); "play", or nothing, shows them as a player meets them. The window tests' runner sets "skip" unless
        // a test says "play".
        var tutorials = Environment.GetEnvironmentVariable("TULVANE_TUTORIALS");
        if (tutorials == "skip")
        {
            world.CreateObject(nameof(Tulvane.Desktop.TutorialSkipScript)).AddComponent<Tulvane.Desktop.TutorialSkipScript>();
        }
        else if (!string.IsNullOrEmpty(tutorials) && tutorials != "play")
        {
            Log.Warning($"TULVANE_TUTORIALS is \"{tutorials}\", neither \"skip\" nor \"play\"; the tutorials play");
        }

        if (harness.Scene is "ui-gallery" or "payment")
        {
            // The interface widgets on the running game, over the (still empty) map; the payment scene then buys a pack.
            GameScene.Build(world, Tulvane.Map.Locations.LocationId.Kv27, language);
            var gallery = world.CreateObject("UiGallery").AddComponent<Tulvane.Ui.Gallery.UiGallery>();
            if (harness.Scene == "payment")
            {
                world.CreateObject("UiGalleryPayment").AddComponent<Tulvane.Ui.Gallery.UiGalleryPayment>();
            }
            else
            {
                services.Host.HarnessReady = () => gallery.Ready;
            }

            return;
        }

        if (harness.Scene?.StartsWith(Tulvane.Map.Gallery.MapModifyShowcase.ScenePrefix, StringComparison.Ordinal) == true)
        {
            // One quest's completion played on the map, with a picture series beside the run's screenshot.
            GameScene.Build(world, Tulvane.Map.Locations.LocationId.Kv27, language);
            var showcase = world.CreateObject("MapModifyShowcase").AddComponent<Tulvane.Map.Gallery.MapModifyShowcase>();
            showcase.QuestId = int.Parse(harness.Scene.AsSpan(Tulvane.Map.Gallery.MapModifyShowcase.ScenePrefix.Length), System.Globalization.CultureInfo.InvariantCulture);
            var desktop = services.Host;
            var folder = Path.GetDirectoryName(harness.ScreenshotPath ?? string.Empty) ?? string.Empty;
            showcase.SaveScreenshot = name => desktop.SaveScreenshot(Path.Combine(folder, name));
            desktop.DrawEveryStep();
            services.Host.HarnessReady = () => showcase.Done;
            return;
        }

        if (harness.Scene == "map" || harness.Scene?.StartsWith("map:", StringComparison.Ordinal) == true
            || harness.Scene?.StartsWith("map-speech:", StringComparison.Ordinal) == true
            || harness.Scene?.StartsWith("map-dialogue:", StringComparison.Ordinal) == true)
        {
            // The themed map over the running game: a camera sweep end to end, or held at "map:<x>".
            GameScene.Build(world, Tulvane.Map.Locations.LocationId.Kv27, language);
            var gallery = world.CreateObject("MapGallery").AddComponent<Tulvane.Map.Gallery.MapGallery>();
            if (harness.Scene.StartsWith("map-dialogue:", StringComparison.Ordinal))
            {
                // A dialogue over the map, "map-dialogue:<id>[:<line>]", shot once it has faded in and shows that line (from 1).
                var shown = world.CreateObject("MapDialogueShowcase").AddComponent<Tulvane.Map.Gallery.MapDialogueShowcase>();
                var parts = harness.Scene["map-dialogue:".Length..].Split(':');
                shown.DialogueId = int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture);
                shown.Line = parts.Length > 1 ? int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture) : 1;
                gallery.HoldAt = 20f;
                services.Host.HarnessReady = () => shown.Done;
                return;
            }

            if (harness.Scene.StartsWith("map-speech:", StringComparison.Ordinal))
            {
                // A speech said over the map with the camera held at "map-speech:<x>[:<place>]", shot once its bubble has grown.
                var speech = world.CreateObject("MapSpeechShowcase").AddComponent<Tulvane.Map.Gallery.MapSpeechShowcase>();
                var parts = harness.Scene["map-speech:".Length..].Split(':');
                gallery.HoldAt = float.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture);
                if (parts.Length > 1)
                {
                    speech.Place = parts[1];
                }

                services.Host.HarnessReady = () => speech.Done;
                return;
            }

            var hold = harness.Scene.Length > 4 ? harness.Scene[4..].Split(',') : [];
            if (hold.Length > 0 && float.TryParse(hold[0], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var x))
            {
                gallery.HoldAt = x;
            }

            // "map:<x>,<y>" also holds the camera's height.
            if (hold.Length > 1 && float.TryParse(hold[1], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var y))
            {
                gallery.HoldAtY = y;
            }

            // "map:<x>,<y>,<jump x>" jumps the camera there once everything near it has loaded: the views there load under clouds.
            if (hold.Length > 2 && float.TryParse(hold[2], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var jump))
            {
                gallery.JumpTo = jump;
                services.Host.HarnessReady = () => gallery.Jumped;
            }

            return;
        }

        if (harness.Scene is { } glideScene && (glideScene == Tulvane.Map.Gallery.MapGlideShowcase.SceneName || glideScene.StartsWith(Tulvane.Map.Gallery.MapGlideShowcase.SceneName + ":", StringComparison.Ordinal)))
        {
            // The camera glides across the whole map for the first time, every district open; the frames' work is logged on arrival.
            GameScene.Build(world, Tulvane.Map.Locations.LocationId.Kv27, language);
            var glide = world.CreateObject("MapGlideShowcase").AddComponent<Tulvane.Map.Gallery.MapGlideShowcase>();
            if (glideScene.Length > Tulvane.Map.Gallery.MapGlideShowcase.SceneName.Length
                && float.TryParse(glideScene.AsSpan(Tulvane.Map.Gallery.MapGlideShowcase.SceneName.Length + 1), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var seconds) && seconds > 0f)
            {
                glide.GlideSeconds = seconds;
            }

            services.Host.OnFramePresented.Add(glide.RecordFrame);
            services.Host.HarnessReady = () => glide.Done;
            return;
        }

        if (harness.Scene?.StartsWith(Tulvane.Ui.Gallery.UiGalleryPopupShowcase.ScenePrefix, StringComparison.Ordinal) == true)
        {
            // One popup over the running map, for its screenshot.
            GameScene.Build(world, Tulvane.Map.Locations.LocationId.Kv27, language);
            var showcase = world.CreateObject("UiGalleryPopupShowcase").AddComponent<Tulvane.Ui.Gallery.UiGalleryPopupShowcase>();
            showcase.PopupName = harness.Scene[Tulvane.Ui.Gallery.UiGalleryPopupShowcase.ScenePrefix.Length..];
            services.Host.HarnessReady = () => showcase.Ready;
            return;
        }

        if (harness.Scene == Tulvane.Map.Gallery.ComicPagesShowcase.SceneName)
        {
            // A new player's intro comic tapped through to its whole page, for its screenshot.
            GameScene.Build(world, language: language);
            var comic = world.CreateObject("ComicPagesShowcase").AddComponent<Tulvane.Map.Gallery.ComicPagesShowcase>();
            services.Host.HarnessReady = () => comic.Ready;
            return;
        }

        if (harness.Scene == "console")
        {
            // The developers' console over the map, typed into with the window's keyboard.
            GameScene.Build(world, Tulvane.Map.Locations.LocationId.Kv27, language);
            var script = world.CreateObject("ConsoleScript").AddComponent<Tulvane.Desktop.ConsoleScript>();
            script.Services = services;
            script.ShotsFolder = Environment.GetEnvironmentVariable("TULVANE_ROAD_SHOTS") ?? string.Empty;
            return;
        }

        GameScene.Build(world, language: language);

        // Until the load screen is on the screen, a long tick's frame is drawn at once, not after catch-up ticks; from
        // then on the ticks catch the clock up again, so the load screen's bar keeps the wall's pace.
        services.Host.Booting = static () => !BootTimeline.IsStamped(BootTimeline.LoadScreen);
        if (harness.Scene == "level-road")
        {
            var script = world.CreateObject("LevelRoadScript").AddComponent<Tulvane.Desktop.LevelRoadScript>();
            script.Services = services;
            script.ShotsFolder = Environment.GetEnvironmentVariable("TULVANE_ROAD_SHOTS") ?? string.Empty;
        }

        if (harness.Scene == "tutorial-road")
        {
            // A new player's tutorials, each done by the window's real pointer on the script's asks.
            var script = world.CreateObject("TutorialRoadScript").AddComponent<Tulvane.Desktop.TutorialRoadScript>();
            script.Services = services;
            script.ShotsFolder = Environment.GetEnvironmentVariable("TULVANE_ROAD_SHOTS") ?? string.Empty;
        }

        if (harness.Scene?.StartsWith(Tulvane.Desktop.LevelLayoutScript.ScenePrefix, StringComparison.Ordinal) == true)
        {
            var script = world.CreateObject("LevelLayoutScript").AddComponent<Tulvane.Desktop.LevelLayoutScript>();
            script.Services = services;
            script.LevelNumber = int.Parse(harness.Scene[Tulvane.Desktop.LevelLayoutScript.ScenePrefix.Length..], System.Globalization.CultureInfo.InvariantCulture);
            script.ShotsFolder = Environment.GetEnvironmentVariable("TULVANE_ROAD_SHOTS") ?? string.Empty;
        }

        if (harness.Scene == "playthrough")
        {
            // The window's mouse gives way to the script's pointer, which taps and drags where the game draws.
            var pointer = new ScriptedInput(() => world.ScreenSize.Y);
            services.Loop.Input = pointer;
            var script = world.CreateObject("PlaythroughScript").AddComponent<Tulvane.Desktop.PlaythroughScript>();
            script.Services = services;
            script.Pointer = pointer;
            script.ShotsFolder = Environment.GetEnvironmentVariable("TULVANE_PLAYTHROUGH_SHOTS") ?? string.Empty;
        }

        if (harness.Scene == "map-road")
        {
            // A new player drags and zooms the map with the window's pointer, then plays level 1 from it.
            var script = world.CreateObject("MapRoadScript").AddComponent<Tulvane.Desktop.MapRoadScript>();
            script.Services = services;
            script.ShotsFolder = Environment.GetEnvironmentVariable("TULVANE_ROAD_SHOTS") ?? string.Empty;
        }

        if (harness.Scene == "locations-tour" && harness.ScreenshotPath != null)
        {
            // A new player's start with a picture at each stop, beside the run's own screenshot.
            var folder = Path.GetDirectoryName(harness.ScreenshotPath)!;
            var desktop = services.Host;
            world.CreateObject("LocationsTour").AddComponent<Tulvane.Map.Locations.LocationsTour>()
                .Init(name => desktop.SaveScreenshot(Path.Combine(folder, name)));
        }
    },
    paused =>
    {
        Log.Message(paused ? "Paused" : "Resumed");
        if (paused)
        {
            app.RaisePause();
        }
        else
        {
            app.RaiseResume();
        }

        AppPlatform.Current?.OnPauseListeners.Raise(paused);
    },
    harness);
host.Run();
AppPlatform.Current?.OnQuitListeners.Raise();
return host.ExitCode;
