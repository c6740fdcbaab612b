using System.Numerics;
using Tulvane.App;
using Tulvane.App.Pointer;
using Tulvane.App.Texts;
using Tulvane.Engine.Events;
using Tulvane.Engine.Hosting;
using Tulvane.Engine.Platform;
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Scene;
using Tulvane.Engine.Templates;
using Tulvane.Engine.Ui;
using Tulvane.Match3.Levels;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Rules.Bridges.Dummy;
using Tulvane.Match3.Rules.Driver;
using Tulvane.Match3.Rules.LastBlast;
using Tulvane.Match3.Rules.Session;
using Tulvane.Match3.View;
using Tulvane.Match3.View.Settings;
using Tulvane.Resources;
using Tulvane.Resources.Loaders;
using Tulvane.Util;

namespace Tulvane.Bench;

/// <summary>
/// The busy field on a headless engine: the shipped catalogue, templates and art loaded from the repository, the
/// real field view from its template, and the level host with its entry playing the benchmarks' level (every item
/// kind the model has, two suns side by side) behind the stand-alone bridge, as the level player builds it in a
/// window. One per process: the resource store and the game's services are process-wide.
/// </summary>
public sealed class BusyField
{
    /// <summary>The benchmarks' level, kept in bench/Tulvane.Bench/levels (not a shipped level).</summary>
    public const string LevelId = "bench_busy_field";

    /// <summary>The seed of every play of the level.</summary>
    public const int Seed = 7;

    private const int MaxSetupFrames = 20_000;

    // 8 s: the first idle pass comes 4 to 6 s into a calm and plays its chips within the next 0.6 s.
    private const int CalmShownFrames = 480;

    private static BusyField? _instance;

    static BusyField() => Tulvane.Engine.Core.ProcessState.Register("BusyField.Instance", static () => _instance = null);

    private readonly string _levelText;
    private int _loopThread;

    private BusyField()
    {
        var root = Directory.GetParent(BenchAssets.Folder)!.FullName;
        var levelPath = Path.Combine(root, "bench", "Tulvane.Bench", "levels", LevelId + ".json");
        _levelText = File.ReadAllText(levelPath);
        Host = new HeadlessHost((int)Game.Width, (int)Game.Height);
        Loop = Host.Loop;
        _loopThread = Environment.CurrentManagedThreadId;
        ComponentRegistry.RegisterAssembly(typeof(Main).Assembly);
        var files = new DesktopFileSystem(BenchAssets.Folder, Path.Combine(Path.GetTempPath(), "tulvane-bench"));
        var world = Host.World;
        var eventSystem = world.CreateObject("EventSystem").AddComponent<EventSystem>();
        var cameraObject = world.CreateObject("Camera");
        cameraObject.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Size = Game.DefaultCameraSize;
        var canvasObject = world.CreateObject("Canvas", rect: true);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = camera;
        canvas.ReferenceResolution = new Vector2(Game.Width, Game.Height);
        var panels = world.CreateObject("Panels", canvasObject, rect: true);
        panels.RectTransform.StretchToParent();
        var services = world.CreateObject("Services").AddComponent<BusyFieldServices>();
        Game.Interfaces.Init(canvas, camera, panels.Transform);
        Game.Mouse.Init(eventSystem);
        Game.Localization.Init(Language.En);

        var queue = Host.Loop.Queue;
        var source = new AssetsResFileSource(files, new FileFetcher(files, new NoNetworkHttpClient(), queue), queue);
        Res.OnFatalErrorListeners.Add(message => throw new InvalidOperationException("Bench: " + message));
        Res.Init(BenchAssets.Folder + "/", false, "0", services, new ResServices(source, Host.Textures)
        {
            Localization = new ResLocalization(Game.Localization.Language.ToString()),
            TextsReader = Game.Texts.Read,
        });
        var catalogue = false;
        Res.Assets.LoadSettings("resources_common", () => catalogue = true);
        RunUntil(() => catalogue, "the catalogue \"resources_common\"");
        Load(new[] { "core_bundle", "match3_settings", FieldViewSettings.FileName, Match3BaseResources.FileName, LevelFileReader.DefaultLevelId });
        var baseResources = new Match3BaseResources();
        baseResources.Init();
        Load(baseResources.Resources);

        var container = Res.Prefabs.Instantiate(LevelPlayerTemplate)
            ?? throw new InvalidOperationException($"Bench: the template \"{LevelPlayerTemplate}\" did not instantiate");
        View = container.GetComponentInChildren<FieldView>(true)
            ?? throw new InvalidOperationException($"Bench: the template \"{LevelPlayerTemplate}\" has no field view");
        var host = new SceneObject("Match3");
        Match3 = host.AddComponent<Match3Game>();
        Match3.View = View;
        Match3.FindTextFile = FindText;
        var controller = host.AddComponent<Match3Controller>();
        controller.Bridge = new Match3BridgeLevel(0, LevelId, FindText, Seed);
        controller.Game = Match3;
        controller.Play();
        Logic.Field.LastBlast.Input = new ScriptedLastBlastInput();
        StartLevel();
    }

    /// <summary>The field view's template, as the level player and the game instantiate it.</summary>
    public const string LevelPlayerTemplate = "m3_field";

    public HeadlessHost Host { get; }

    /// <summary>The frame loop that steps the field's world on the current thread (see <see cref="Step"/>).</summary>
    public FrameLoop Loop { get; private set; }

    public FieldView View { get; }

    public Match3Game Match3 { get; }

    public FieldLogic Logic => Match3.Logic!;

    /// <summary>The process's busy field, built on first use.</summary>
    public static BusyField Instance => _instance ??= new BusyField();

    /// <summary>
    /// Runs exactly <paramref name="frames"/> frames of 1/60 s. BenchmarkDotNet runs each in-process benchmark on a
    /// thread of its own, and a frame loop's queue belongs to the thread of its first frame, so a new thread gets a
    /// new frame loop over the same world (its draw-list builder warms up again). Everything is loaded during the
    /// set-up, so the old queue must be empty; anything left in it is a fault of the set-up.
    /// </summary>
    public void Step(int frames = 1)
    {
        if (_loopThread != Environment.CurrentManagedThreadId)
        {
            if (Loop.Queue.PendingCount > 0)
            {
                throw new InvalidOperationException("Bench: the busy field's old frame loop still has queued work; nothing may load after the set-up");
            }

            Loop = new FrameLoop(Host.World, Host.Input);
            _loopThread = Environment.CurrentManagedThreadId;
        }

        for (var k = 0; k < frames; k++)
        {
            Loop.Tick(FrameLoop.FixedDelta);
        }
    }

    /// <summary>Plays the level again from its construction (same seed) and steps until the player may act.</summary>
    public void Restart()
    {
        Match3.ReappearField();
        Logic.Field.LastBlast.Input = new ScriptedLastBlastInput();
        StartLevel();
    }

    /// <summary>Swaps the two suns through the host, as a player's drag does; their union goes off in the frames that follow.</summary>
    public void SwapSuns()
    {
        var (a, b) = FindSuns();
        Match3.OnCellStartSwipe(a);
        Match3.OnCellCompleteSwipe(a, b);
        if (!Logic.Running)
        {
            throw new InvalidOperationException("Bench: swapping the two suns started no turn");
        }
    }

    /// <summary>Steps frames until the player may act again; the number of frames stepped.</summary>
    /// <summary>Steps the calm field until its hint has been found and an idle pass has played; the frames it took.</summary>
    public int StepUntilCalmShown()
    {
        var hints = Match3.Assistants!.Hints;
        var frames = 0;
        while (hints.Hint == null || frames < CalmShownFrames)
        {
            if (++frames > MaxSetupFrames)
            {
                throw new InvalidOperationException($"Bench: the busy field showed no hint within {MaxSetupFrames} frames");
            }

            Step();
        }

        return frames;
    }

    public int StepUntilIdle()
    {
        var frames = 0;
        while (!Match3.IsIdle)
        {
            if (++frames > MaxSetupFrames)
            {
                throw new InvalidOperationException($"Bench: the busy field did not calm within {MaxSetupFrames} frames");
            }

            Step();
        }

        return frames;
    }

    private (IndexPoint A, IndexPoint B) FindSuns()
    {
        var cells = Logic.Field.Cells;
        for (var j = 0; j < cells.Rows; j++)
        {
            for (var i = 0; i + 1 < cells.Cols; i++)
            {
                if (cells.Find(i, j)?.HasItem(ItemType.SUN) == true && cells.Find(i + 1, j)?.HasItem(ItemType.SUN) == true)
                {
                    return (new IndexPoint(i, j), new IndexPoint(i + 1, j));
                }
            }
        }

        throw new InvalidOperationException($"Bench: '{LevelId}' has no two suns side by side after its construction");
    }

    private void StartLevel()
    {
        var frames = 0;
        while (Logic.Running || Logic.EffectsPlaying)
        {
            if (++frames > MaxSetupFrames)
            {
                throw new InvalidOperationException($"Bench: constructing '{LevelId}' did not end within {MaxSetupFrames} frames");
            }

            Step();
        }

        Match3.StartGame();
        StepUntilIdle();
    }

    private string? FindText(string id) => id == LevelId ? _levelText : Res.TextFiles.Find(id);

    private void Load(string[] ids)
    {
        var done = false;
        var loader = ResLoader.Create();
        loader.Add(ids);
        loader.Load(() => done = true);
        RunUntil(() => done, string.Join(", ", ids));
    }

    private void RunUntil(Func<bool> done, string what)
    {
        for (var k = 0; k < MaxSetupFrames && !done(); k++)
        {
            Step();
        }

        if (!done())
        {
            throw new InvalidOperationException($"Bench: loading {what} did not end within {MaxSetupFrames} frames");
        }
    }
}
