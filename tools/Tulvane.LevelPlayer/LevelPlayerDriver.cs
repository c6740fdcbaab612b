using System.Numerics;
using Tulvane.App;
using Tulvane.Engine.Core;
using Tulvane.Engine.Events;
using Tulvane.Engine.MonoGame.Hosting;
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Scene;
using Tulvane.Engine.Ui;
using Tulvane.Match3.Rules.Bridges.Dummy;
using Tulvane.Match3.Levels;
using Tulvane.Match3.Rules;
using Tulvane.Match3.Rules.Data;
using Tulvane.Match3.Rules.Driver;
using Tulvane.Match3.View;
using Tulvane.Match3.View.Settings;
using Tulvane.Resources;
using Tulvane.Resources.Loaders;
using Tulvane.Tween;
using Tulvane.Util;

namespace Tulvane.LevelPlayer;

/// <summary>
/// Loads what a level needs, builds the field view from its template, constructs the level through the level driver
/// behind the stand-alone bridge and, with the bot, plays it turn by turn; takes the timed screenshot and closes the
/// window when asked. Every frame it advances the core services (the tween engine among them), as the game's main
/// object does.
/// </summary>
public sealed class LevelPlayerDriver : Component
{
    public const string FieldTemplate = "m3_field";

    private readonly LevelPlayerOptions _options;
    private readonly DesktopHost _host;
    private readonly Match3BridgeDummy _bridge = new();
    private FieldView? _view;
    private FieldLogic? _logic;
    private LevelOverlay? _overlay;
    private string? _fileText;
    private int _frame;
    private bool _busy;
    private bool _shot;
    private int _turns;

    public LevelPlayerDriver(LevelPlayerOptions options, DesktopHost host)
    {
        _options = options;
        _host = host;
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
        if (_options.ScreenshotPath != null && !_shot && _frame >= Frames(_options.ScreenshotAt))
        {
            _shot = true;
            _host.SaveScreenshot(_options.ScreenshotPath);
        }

        if (_options.QuitAfter > 0 && _frame >= Frames(_options.QuitAfter))
        {
            _host.Exit();
        }

        _overlay?.Refresh(_logic, _turns);
        if (!_busy && _options.Boosters.Update())
        {
            return;
        }

        if (_options.Autoplay && _logic != null && !_busy && !_logic.Won && !_logic.Lost)
        {
            PlayBotTurn(_logic);
        }
    }

    private static int Frames(double seconds) => (int)Math.Round(seconds * 60.0);

    private void OnCatalogueLoaded()
    {
        var loader = ResLoader.Create();
        loader.Add(new[]
        {
            "core_bundle", "match3_settings", FieldViewSettings.FileName, Match3BaseResources.FileName, LevelFileReader.DefaultLevelId,
            "complete_level_effect_texts",
        });
        if (_options.File == null)
        {
            loader.Add(LevelId);
        }

        var baseResources = new Match3BaseResources();
        loader.Load(() =>
        {
            baseResources.Init();
            var more = ResLoader.Create();
            more.Add(baseResources.Resources);
            more.Load(OnLoaded);
        });
    }

    private string? FindText(string id) => id == LevelId && _fileText != null ? _fileText : Res.TextFiles.Find(id);

    private void OnLoaded()
    {
        if (Res.TextFiles.Find("complete_level_effect_texts") is { } texts)
        {
            Game.Texts.Read(texts);
        }

        var container = Res.Prefabs.Instantiate(FieldTemplate);
        _view = container?.GetComponentInChildren<FieldView>(true);
        if (container == null || _view == null)
        {
            Log.Error($"LevelPlayer: the template \"{FieldTemplate}\" gives no field view");
            return;
        }

        var host = new SceneObject("FieldRoutines").AddComponent<FieldRoutineHost>();
        _logic = new FieldLogic(FieldLogic.FieldSize, FieldLogic.FieldSize, _view, host, _bridge, FindText, _bridge.CreateGameData());
        _logic.OnCompleteListeners.Add(() => _busy = false);
        _view.UIBridge = _bridge.UIBridge;
        _view.Init(new SoundAssistant(_bridge), _logic.Data.Skin);
        ZorvTween.UnpauseGroup(ZorvTweenGroup.Match3);
        _view.ResetField();
        _overlay = new LevelOverlay(new SceneObject("Overlay"));

        var number = _options.File == null ? _options.Level : 0;
        var level = LevelFileReader.Read(number, LevelId, FindText);
        var seed = _options.Boosters.Prepare(_logic, _bridge.BoostersBridge, level.Name, _options.Seed);
        _overlay.SetLevel(level, seed);
        Field.Random.Prepare(seed);
        _logic.Field.ReplayRecorder.Prepare(seed, level.Name, level.Number, PrematchBooster.None);
        _busy = true;
        _logic.ConstructLevel(level);
        Log.Message($"LevelPlayer: level {level.Name} constructed with seed {seed}");
    }

    private void PlayBotTurn(FieldLogic logic)
    {
        var move = FirstMoveFinder.Find(logic.Field);
        if (move == null)
        {
            return;
        }

        var (from, to) = move.Value;
        var cols = logic.Field.Cells.Cols;
        var a = new IndexPoint(from % cols, from / cols);
        var b = new IndexPoint(to % cols, to / cols);
        if (!logic.Field.Swapper.CanSwapAndCreateMatchOrUnion(a, b))
        {
            return;
        }

        _busy = true;
        _turns++;
        logic.Field.ReplayRecorder.RecordSwap(from, to);
        logic.Swap(a, b);
    }
}
