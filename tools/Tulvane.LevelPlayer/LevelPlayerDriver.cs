using System.Globalization;
using Tulvane.App;
using Tulvane.App.Loaders;
using Tulvane.App.Pointer;
using Tulvane.App.Texts;
using Tulvane.Engine.Core;
using Tulvane.Engine.Events;
using Tulvane.Engine.Hosting;
using Tulvane.Engine.MonoGame.Hosting;
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Scene;
using Tulvane.Engine.Ui;
using Tulvane.Match3.Levels;
using Tulvane.Match3.Levels.Preloading;
using Tulvane.Match3.Levels.Tools;
using Tulvane.Match3.Levels.Xml;
using Tulvane.Match3.Rules.Bridges.Dummy;
using Tulvane.Match3.Rules.Driver;
using Tulvane.Match3.Rules.LastBlast;
using Tulvane.Match3.Rules.Session;
using Tulvane.Match3.View;
using Tulvane.Match3.View.Effects.Chips;
using Tulvane.Match3.View.Settings;
using Tulvane.Resources;
using Tulvane.Resources.Loaders;
using Tulvane.Util;

namespace Tulvane.LevelPlayer;

/// <summary>
/// Loads what a level needs, builds the field view from its template and the level host and entry beside it, and
/// starts the level through the entry behind the stand-alone bridge. The player plays it with the mouse through the
/// host's own cell listener; with <c>--autoplay</c> the level bot presses the cells of a move whenever the host is
/// idle and taps through the end-of-level bonus phase. It takes the timed screenshot and closes the window when
/// asked. Every frame it advances the core services (the tween engine among them), as the game's main object does.
/// </summary>
public sealed class LevelPlayerDriver : Component
{
    public const string FieldTemplate = "m3_field";

    private readonly LevelPlayerOptions _options;
    private readonly DesktopHost _host;
    private readonly FrameLoop _loop;
    private ScriptedLastBlastInput _lastBlastTaps = new();
    private Match3Game? _game;
    private FieldView? _view;
    private MouseScript? _mouse;
    private ScriptedInput? _scriptedInput;
    private float _dropTime;
    private bool _fallShot;
    private int _quitAtFrame;
    private LevelBot? _bot;
    private LevelOverlay? _overlay;
    private string? _fileText;
    /// <summary>Seconds a level may take to load before "--quit-after" closes the window anyway.</summary>
    private const double LoadAllowance = 30;

    private int _frame;
    private int _playFrames;
    private bool _shot;
    private bool _started;
    private int _turns;
    private AnimationSettingsPanel? _tuning;

    public LevelPlayerDriver(LevelPlayerOptions options, DesktopHost host, FrameLoop loop)
    {
        _options = options;
        _host = host;
        _loop = loop;
    }

    private string LevelId => _options.File != null ? "levelplayer_file" : "level_" + _options.Level;

    protected override void OnCreate()
    {
        var platform = AppPlatform.Require();
        Time.TargetFrameRate = 60;
        var eventSystem = World.FindObject("EventSystem")?.GetComponent<EventSystem>();
        var camera = World.FindObject("Camera")?.GetComponent<Camera>();
        var canvas = World.FindObject("Canvas")?.GetComponent<Canvas>();
        var panels = World.FindObject("Panels")?.Transform;
        if (eventSystem == null || camera == null || canvas == null || panels == null)
        {
            Log.Error("LevelPlayer: the scene lacks its event system, camera or canvas");
            return;
        }

        Game.Interfaces.Init(canvas, camera, panels);
        Game.Mouse.Init(eventSystem);
        Game.Localization.Init(Language.En);
        if (_options.File != null)
        {
            _fileText = File.Exists(_options.File) ? File.ReadAllText(_options.File) : null;
            if (_fileText == null)
            {
                Log.Error("LevelPlayer: cannot read the level file " + _options.File);
            }
        }

        Res.OnFatalErrorListeners.Add(message => Log.Error("LevelPlayer: " + message));
        Res.Init(platform.AssetsFolder + "/", false, "0", this, ResServicesFactory.Create(platform));
        Res.Assets.LoadSettings("resources_common", OnCatalogueLoaded);
    }

    protected override void Update()
    {
        Game.Update(Time.DeltaTime);
        _frame++;

        // The moments count frames of play, from the level's start: loading takes as long as it takes.
        if (_started)
        {
            _playFrames++;
        }

        if (_options.ScreenshotPath != null && !_shot && _started && _playFrames >= Frames(_options.ScreenshotAt))
        {
            _shot = true;
            _host.SaveScreenshot(_options.ScreenshotPath);
        }

        // A screenshot asked for is saved by the next drawn frame: under load several updates can run before it, so
        // the window waits for it rather than closing first.
        var quit = (_options.QuitAfter > 0 && (_playFrames >= Frames(_options.QuitAfter) || _frame >= Frames(_options.QuitAfter + LoadAllowance))) || (_quitAtFrame > 0 && _frame >= _quitAtFrame);
        if (quit && !_host.ScreenshotsPending)
        {
            _host.Exit();
        }

        var game = _game;
        if (game?.Logic is not { } logic)
        {
            return;
        }

        _overlay?.Refresh(logic, _turns);
        if (!_started && !logic.Running && !logic.EffectsPlaying)
        {
            _started = true;
            game.StartGame();
            LogCellPixels();
            return;
        }

        var holding = _started && _options.Boosters.Update();
        if (_started && !holding && _bot != null)
        {
            PlayBot(logic);
        }

        if (_started && !holding && _mouse != null)
        {
            PlayMouse(_mouse);
        }
    }

    private static int Frames(double seconds) => (int)Math.Round(seconds * 60.0);

    private void OnCatalogueLoaded()
    {
        var loader = ResLoader.Create();
        loader.Add(new[]
        {
            "core_bundle", "match3_settings", FieldViewSettings.FileName, Match3BaseResources.FileName, LevelFileReader.DefaultLevelId,
            "complete_level_effect_texts", "last_blast_texts",
        });
        if (_options.File == null)
        {
            loader.Add(LevelId);
        }

        loader.Load(() =>
        {
            var more = ResLoader.Create();
            more.Add(LevelResources());
            more.Load(OnLoaded);
        });
    }

    // What the level's views need, as the game's level preloader lists them; a level that cannot be read loads the
    // base resources only, and the host reports its fault when it builds the level.
    private List<string> LevelResources()
    {
        var views = new Match3ViewResources();
        try
        {
            var preloader = new Match3Preloader(views);
            preloader.Init(LevelTextReader.Read(_options.File == null ? _options.Level : 0, LevelId, FindText), null);
            var ids = preloader.GetResourcesToLoad().ToList();
            Log.Message($"LevelPlayer: the level preloads {ids.Count} resources: {string.Join(", ", ids)}");
            return ids;
        }
        catch (LevelReadException)
        {
            return views.GetBaseResources().ToList();
        }
    }

    private string? FindText(string id) => id == LevelId && _fileText != null ? _fileText : Res.TextFiles.Find(id);

    private void OnLoaded()
    {
        foreach (var id in new[] { "complete_level_effect_texts", "last_blast_texts" })
        {
            if (Res.TextFiles.Find(id) is { } texts)
            {
                Game.Texts.Read(texts);
            }
        }

        var container = Res.Prefabs.Instantiate(FieldTemplate);
        var view = container?.GetComponentInChildren<FieldView>(true);
        if (container == null || view == null)
        {
            Log.Error($"LevelPlayer: the template \"{FieldTemplate}\" gives no field view");
            return;
        }

        var root = new SceneObject("Match3");
        var game = root.AddComponent<Match3Game>();
        game.View = view;
        game.FindTextFile = FindText;
        var controller = root.AddComponent<Match3Controller>();
        controller.Bridge = new Match3BridgeLevel(_options.File == null ? _options.Level : 0, LevelId, FindText, _options.Seed)
        {
            PrematchBoosters = _options.Boosters.Prestart,
        };
        controller.Game = game;
        if (Game.Interfaces.PanelsTransform is { } panels)
        {
            _tuning = AnimationSettingsPanel.Create(panels.SceneObject, _options.Tuning);
        }

        _game = game;
        _view = view;
        _options.Boosters.Prepare(game, LevelId);
        controller.Play();
        game.Logic!.OnCompleteListeners.Add(OnTurnComplete);
        if (_options.Autoplay)
        {
            _lastBlastTaps = new ScriptedLastBlastInput(Game.Interfaces.PanelsTransform);
            game.Logic.Field.LastBlast.Input = _lastBlastTaps;
            _bot = new LevelBot(game, LevelBotKind.Hint, _options.Seed);
        }

        if (_options.MouseSwaps > 0 && World.FindObject("Camera")?.GetComponent<Camera>() is { } camera)
        {
            _scriptedInput = new ScriptedInput(() => World.ScreenSize.Y);
            _loop.Input = _scriptedInput;
            _mouse = new MouseScript(_scriptedInput, camera, game, view, _options.MouseSwaps);
        }

        var level = game.Data!.Match3Level!;
        _overlay = new LevelOverlay(new SceneObject("Overlay"));
        _overlay.SetLevel(level, game.Seed);
        Log.Message($"LevelPlayer: level {level.Name} started with seed {game.Seed}");
    }

    // Where the cells stand in the window, so whoever drives the window's pointer from outside can aim at them.
    private void LogCellPixels()
    {
        if (_view == null || World.FindObject("Camera")?.GetComponent<Camera>() is not { } camera)
        {
            return;
        }

        var first = WindowPixel(camera, _view.GetCellWorldPosition(0, 0));
        var next = WindowPixel(camera, _view.GetCellWorldPosition(1, 1));
        Log.Message(string.Create(
            CultureInfo.InvariantCulture,
            $"LevelPlayer: cell (0, 0) at window pixel ({first.X:0}, {first.Y:0}), cells {next.X - first.X:0.#} px apart"));
        if (_tuning is { Manager.fallSpeedField: { } speed, ApplyButton: { } apply })
        {
            var field = WindowPixel(camera, Flat(speed.SceneObject.Transform.Position));
            var button = WindowPixel(camera, Flat(apply.SceneObject.Transform.Position));
            Log.Message(string.Create(
                CultureInfo.InvariantCulture,
                $"LevelPlayer: the tuning panel's fall speed field at window pixel ({field.X:0}, {field.Y:0}), its apply button at ({button.X:0}, {button.Y:0})"));
        }
    }

    private static System.Numerics.Vector2 Flat(System.Numerics.Vector3 world) => new(world.X, world.Y);

    private System.Numerics.Vector2 WindowPixel(Camera camera, System.Numerics.Vector2 world)
    {
        var screen = camera.WorldToScreenPoint(new System.Numerics.Vector3(world, 0f));
        return new System.Numerics.Vector2(screen.X, World.ScreenSize.Y - screen.Y);
    }

    private void OnTurnComplete()
    {
        _turns++;
        if (_game?.Logic is { } played)
        {
            Log.Message($"LevelPlayer: turn {_turns} complete, {played.Field.Steps.CountLeft} moves left");
        }

        if (_view != null && _game?.Logic is { Won: false, Lost: false } logic && _view.SceneObject.ActiveInHierarchy)
        {
            FieldViewCheck.Check(_view, logic.Field);
        }
    }

    // The scripted mouse's next step; the first fall is pictured a few frames in, the calm field after the last swap.
    private void PlayMouse(MouseScript mouse)
    {
        mouse.Update();
        if (!_fallShot && mouse.SwapsDone > 0 && _view != null && HasDrop(_view) && (_dropTime += Time.DeltaTime) >= 0.08f)
        {
            _fallShot = true;
            if (_options.FallShotPath != null)
            {
                _host.SaveScreenshot(_options.FallShotPath);
            }
        }

        if (_quitAtFrame == 0 && mouse.Finished)
        {
            Log.Message($"LevelPlayer: the field settled after {mouse.SwapsDone} mouse swaps");
            if (_options.SettledShotPath != null)
            {
                _host.SaveScreenshot(_options.SettledShotPath);
            }

            _quitAtFrame = _frame + 2;
        }
    }

    private static bool HasDrop(FieldView view)
    {
        foreach (var effect in view.FieldEffects.Effects)
        {
            if (effect is DropChipsEffect)
            {
                return true;
            }
        }

        return false;
    }

    // One move whenever the host lets the player act; the bonus phase is tapped through.
    private void PlayBot(Match3.Rules.Driver.FieldLogic logic)
    {
        if (logic.Won)
        {
            if (_frame % 90 == 0)
            {
                _lastBlastTaps.Release();
            }

            return;
        }

        if (!logic.Lost)
        {
            _bot!.PlayMove();
        }
    }
}
