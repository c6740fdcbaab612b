using System.Numerics;
using Tulvane.App;
using Tulvane.Engine.Core;
using Tulvane.Map.Living.Characters;
using Tulvane.Map.Living.Modifications;
using Tulvane.Map.Living.Speeches;
using Tulvane.Map.Locations;
using Tulvane.Map.World;
using Tulvane.Map.World.Settings;
using Tulvane.Resources;
using Tulvane.Story.Acts;
using Tulvane.Story.Acts.Targets;
using Tulvane.Ui.Panels;
using Tulvane.Ui.Popups.Quests;

namespace Tulvane.Map;

/// <summary>
/// The themed map location: the scrolling <see cref="World"/> with the map's heads-up <see cref="Panels"/> and the
/// <see cref="Modifies"/> that play when upgrades change which views the map shows, its <see cref="Characters"/> and
/// <see cref="Speeches"/>. The world, the modifications, the characters and the speeches are set up once per process,
/// on the first load; each visit then places the camera (where the player left the map,
/// or on the first visit at the last started quest), resets the render list from the upgrades, loads, adds the map
/// to the scene (redrawn at once), starts it (input on, panels open under the popups, the about-popups one after
/// another, then <see cref="TryShowTutorial"/> once the panels have appeared), stops it and removes it (the camera
/// position remembered, the world hidden, the panels closed at once). It is the map the acts act on.
/// </summary>
public abstract class ThemedLocation : Location, IActsMap, IQuestEffectMap
{
    public const string MapTutorials = "map_tutorials";
    public const string MapTutorialsTexts = "map_tutorials_texts";

    private readonly Action _showAboutPopups;
    private readonly Action _onPanelsAppeared;
    private readonly Action _finishRedraw;
    private bool _started;

    protected ThemedLocation(LocationId id, string prefabName, string? musicName)
        : base(id, prefabName, musicName)
    {
        _showAboutPopups = ShowAboutPopups;
        _onPanelsAppeared = OnPanelsAppeared;
        _finishRedraw = FinishRedraw;
        Characters = new LocCharactersManager(World);
        Speeches = new LocSpeechesManager(World);
        QuestCompleteEffect.Init(this);
    }

    /// <summary>How often the location has entered the scene in this process.</summary>
    public int NumVisitsThisSession { get; private set; }

    /// <summary>The camera's position when the location last left the scene.</summary>
    public Vector2 ExitCameraPosition { get; private set; }

    /// <summary>The map's named acts; nothing in the game fills it.</summary>
    public ActsDictionary Acts { get; } = new();

    /// <summary>The map's heads-up panel list; each map names its own.</summary>
    public abstract PanelsList Panels { get; }

    public MapWorld World { get; } = new();

    public Modifies Modifies { get; } = new();

    /// <summary>The figures that stand about the map; they take part in every render list.</summary>
    public LocCharactersManager Characters { get; }

    /// <summary>The speech bubbles over the map, running while the location runs.</summary>
    public LocSpeechesManager Speeches { get; }

    /// <summary>The shadow strip under the panels.</summary>
    public PanelsShadow Shadow { get; } = new();

    public WorldSettings WorldSettings { get; } = new();

    /// <summary>What the map plays after a quest is bought in the quests popup; one for the life of the location.</summary>
    public QuestCompleteEffect QuestCompleteEffect { get; } = new();

    /// <summary>Raised when a redraw with effects has finished.</summary>
    public ListenerList OnRedrawCompleteListeners { get; } = new();

    /// <summary>The location's own tutorial files: the lower-case name of its id, then "_tutorials" and "_tutorials_texts".</summary>
    public string TutorialsFile => Id.ToString().ToLowerInvariant() + "_tutorials";

    public string TutorialsTextsFile => TutorialsFile + "_texts";

    public override IEnumerable<string> GetIdsToLoad()
    {
        foreach (var id in base.GetIdsToLoad())
        {
            yield return id;
        }

        foreach (var id in Panels.GetIdsToLoad())
        {
            yield return id;
        }

        foreach (var id in World.GetIdsToLoad())
        {
            yield return id;
        }

        foreach (var id in Shadow.GetIdsToLoad())
        {
            yield return id;
        }

        foreach (var id in Modifies.GetIdsToLoad())
        {
            yield return id;
        }

        foreach (var id in LocSpeechesManager.GetIdsToLoad())
        {
            yield return id;
        }

        yield return ResPrefabs.SpriteRenderer;
        yield return MapWorld.PrefabName;
        yield return MapTutorials;
        yield return MapTutorialsTexts;
        yield return TutorialsFile;
        yield return TutorialsTextsFile;
    }

    /// <summary>
    /// On the first load sets the world up from the world settings (already in the store, read at start-up) and reads
    /// the modifications; then places the camera, resets the render list and loads the batch.
    /// </summary>
    public override void LoadResources()
    {
        if (!World.Inited)
        {
            WorldSettings.Init();
            World.Init(WorldSettings);
            InitModifies();
            InitLiving();
        }

        var position = NumVisitsThisSession > 0 ? ExitCameraPosition : Game.Quests.GetCameraPositionToActiveQuest();
        World.SetCameraPosition(position.X, position.Y);
        ResetRenderList();
        base.LoadResources();
    }

    public override void AddToScene()
    {
        base.AddToScene();
        NumVisitsThisSession++;

        // The world's own camera clears the whole screen; the interface camera draws over it.
        var camera = Game.Interfaces.Camera;
        if (camera != null)
        {
            camera.ClearsBackground = false;
        }

        if (GameObject != null)
        {
            Shadow.Show(GameObject.Transform);
            World.Show(GameObject);
        }

        RedrawFast();
    }

    public override void Start()
    {
        base.Start();
        _started = true;
        World.Start();
        Panels.SetAutoHideByPopups(true);
        Panels.OpenUnderPopups();
        Speeches.Start();
        ShowAboutPopups();
    }

    public override void Stop()
    {
        _started = false;
        Panels.OnAppearCompleteListeners.Remove(_onPanelsAppeared);
        World.Stop();
        Speeches.Stop();
        Panels.SetAutoHideByPopups(false);
        base.Stop();
    }

    public override void RemoveFromScene()
    {
        base.RemoveFromScene();
        ExitCameraPosition = World.Camera.Camera.Position;
        World.Hide();
        Panels.CloseFast();
    }

    /// <summary>Called once the panels have appeared after a start; the base shows nothing.</summary>
    public virtual void TryShowTutorial()
    {
    }

    /// <summary>Recomputes the render list and redraws the world at once, without effects.</summary>
    public void RedrawFast()
    {
        if (!World.Inited)
        {
            return;
        }

        ResetRenderList();
        World.Redraw();
    }

    /// <summary>
    /// The redraw after upgrades changed, with the pointer locked: the render list is recomputed, the modifications
    /// whose trigger view came or went between the old and the new list play one after another (or, with none, the
    /// world redraws at once); then the pointer is unlocked and <see cref="OnRedrawCompleteListeners"/> raised.
    /// </summary>
    public void RedrawWithEffects()
    {
        Game.Mouse.Lock();
        if (!World.Inited)
        {
            FinishRedraw();
            return;
        }

        var previous = new HashSet<string>(World.GetRenderingViewsIds(), StringComparer.Ordinal);
        var next = new HashSet<string>(GetRenderList(), StringComparer.Ordinal);
        World.ResetRenderedViews(next);
        Modifies.Prepare(previous, next);
        if (Modifies.CanBeStarted())
        {
            try
            {
                Modifies.Start(World, _finishRedraw);
                return;
            }
            catch (ActBuildException e)
            {
                // A broken modification must not leave the map locked: the change is shown at once instead.
                Log.Error("ThemedLocation: the map modifications do not build, the map redraws without them: " + e.Message);
                Modifies.Act.Clear();
                World.ResetRenderedViews(next);
            }
        }

        World.Redraw();
        FinishRedraw();
    }

    /// <summary>Zooms the map to <paramref name="zoom"/> (0: the base zoom) over <paramref name="duration"/> seconds (0: at once).</summary>
    public void SetZoom(float zoom, float duration)
    {
        var size = zoom == 0f ? Game.DefaultCameraSize : zoom;
        if (duration > 0f)
        {
            World.Zoom.SetCustomZoom(size, duration);
        }
        else
        {
            World.Zoom.SetCameraSize(size);
        }
    }

    /// <summary>Stops the map's speech bubbles for the quest complete effect, removing any bubble at once.</summary>
    public void StopSpeeches() => Speeches.Stop();

    /// <summary>Lets the map's speech bubbles take turns again after a quest's completion, while the map runs.</summary>
    public void StartSpeeches()
    {
        if (_started)
        {
            Speeches.Start();
        }
    }

    /// <summary>The views the upgrades' current stages show, united with those the map characters need.</summary>
    public IEnumerable<string> GetRenderList() => Game.Upgrades.GetViews().Concat(GetCharactersViews()).Distinct(StringComparer.Ordinal);

    /// <summary>The views the map characters need on the map; each walk places the characters anew.</summary>
    protected virtual IEnumerable<string> GetCharactersViews() => Characters.GetRenderedViews();

    private void ResetRenderList() => World.ResetRenderedViews(GetRenderList());

    private void InitModifies()
    {
        try
        {
            Modifies.Init(World);
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException)
        {
            Log.Error("ThemedLocation: " + Modifies.Filename + " does not read, the map plays no modifications: " + e.Message);
            Modifies.Init("{}");
        }
    }

    // The characters and the speeches read their files once the world's views exist; a broken file leaves the map
    // without them rather than without the map.
    private void InitLiving()
    {
        try
        {
            Characters.Init();
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException)
        {
            Log.Error("ThemedLocation: " + LocCharactersManager.Filename + " does not read, the map has no characters: " + e.Message);
            Characters.Init(new LocCharactersDictJson());
        }

        try
        {
            Speeches.Init();
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException)
        {
            Log.Error("ThemedLocation: " + LocSpeechesManager.Filename + " does not read, the map has no speeches: " + e.Message);
            Speeches.Init(new LocSpeechDictJson());
        }
    }

    // The about-popups one at a time, pre-start boosters first: each one that opens brings this back when it closes.
    private void ShowAboutPopups()
    {
        if (!_started)
        {
            return;
        }

        if (Game.PrestartBoosters.TryOpenAboutPrestartBoosterPopup(_showAboutPopups) || Game.Boosters.TryOpenAboutBoosterPopup(_showAboutPopups))
        {
            return;
        }

        Panels.OnAppearCompleteListeners.Add(_onPanelsAppeared);
    }

    private void OnPanelsAppeared()
    {
        Panels.OnAppearCompleteListeners.Remove(_onPanelsAppeared);
        TryShowTutorial();
    }

    private void FinishRedraw()
    {
        Game.Mouse.Unlock();
        OnRedrawCompleteListeners.Raise();
    }
}
