using System.Globalization;
using Tulvane.App;
using Tulvane.Engine.Core;
using Tulvane.Engine.Scene;
using Tulvane.Map.Living;
using Tulvane.Map.Locations;
using Tulvane.Map.World;
using Tulvane.Story.Acts;
using Tulvane.Story.Acts.Targets;
using Tulvane.Ui.Panels;

namespace Tulvane.Map.Gallery;

/// <summary>
/// A development scene over <see cref="MapGallery"/> (the window's <c>TULVANE_SCENE=map-modify:&lt;quest&gt;</c>): the
/// quests before <see cref="QuestId"/> are taken as done, the map shows the upgrades' views of that moment around the
/// quest's camera position, and after <see cref="HoldSeconds"/> the quest's reward is taken and the map plays the
/// modifications the change of its views chooses, as the themed map's redraw with effects does. A picture is saved
/// every <see cref="ShotEvery"/> seconds from the change on until just after the modifications end.
/// </summary>
public sealed class MapModifyShowcase : Component
{
    public const float HoldSeconds = 1.5f;
    public const float ShotEvery = 0.35f;
    public const float AfterSeconds = 0.5f;

    private readonly Modifies _modifies = new();
    private float _clock;
    private float _nextShot;
    private int _shots;
    private float _endedAt = -1f;
    private bool _begun;
    private bool _changed;

    public int QuestId { get; set; } = 1;

    /// <summary>Saves the next drawn frame under the given file name; none takes no pictures.</summary>
    public Action<string>? SaveScreenshot { get; set; }

    /// <summary>The modifications have played (or none was chosen).</summary>
    public bool Done { get; private set; }

    /// <summary>How many modifications the change chose.</summary>
    public int Chosen { get; private set; }

    protected override void Update()
    {
        var gallery = World.FindObject("MapGallery")?.GetComponent<MapGallery>();
        if (gallery is not { Ready: true } || Done)
        {
            return;
        }

        var map = gallery.Map;
        if (!_begun)
        {
            _begun = true;
            Begin(map);
            return;
        }

        _clock += Time.DeltaTime;
        if (!_changed && _clock >= HoldSeconds)
        {
            _changed = true;
            _nextShot = _clock;
            Change(map);
        }

        if (_changed && _clock >= _nextShot)
        {
            _nextShot += ShotEvery;
            SaveScreenshot?.Invoke(string.Create(CultureInfo.InvariantCulture, $"modify_q{QuestId:00}_{_shots++:00}.png"));
        }

        if (_endedAt >= 0f && _clock >= _endedAt + AfterSeconds)
        {
            Done = true;
            Log.Message(string.Create(CultureInfo.InvariantCulture, $"MapModifyShowcase: quest {QuestId} played {Chosen} modification(s), {_shots} picture(s)"));
        }
    }

    private void Begin(MapWorld map)
    {
        ActsTargets.Map = new ShowcaseMap(map);
        Game.Upgrades.Clear();
        var earlier = Game.Quests.Settings.GetAll().Where(q => q.Id < QuestId).OrderBy(q => q.Id).ToList();
        foreach (var quest in earlier)
        {
            quest.Reward?.Take();
        }

        Game.Quests.CheatSetCompleted(earlier.Select(q => q.Id));
        map.ResetRenderedViews(Game.Upgrades.GetViews());
        var target = Game.Quests.Settings.Find(QuestId);
        if (target != null)
        {
            map.SetCameraPosition(target.CameraPosition.X, target.CameraPosition.Y);
        }

        map.Redraw();
        _modifies.Init(map);
    }

    private void Change(MapWorld map)
    {
        var quest = Game.Quests.Settings.Find(QuestId);
        if (quest == null)
        {
            Log.Error("MapModifyShowcase: no quest " + QuestId.ToString(CultureInfo.InvariantCulture));
            _endedAt = _clock;
            return;
        }

        quest.Reward?.Take();
        Game.Quests.CheatSetCompleted(Game.Quests.Settings.GetAll().Where(q => q.Id <= QuestId).OrderBy(q => q.Id).Select(q => q.Id));
        var previous = map.GetRenderingViewsIds().ToHashSet(StringComparer.Ordinal);
        var next = Game.Upgrades.GetViews().ToList();
        map.ResetRenderedViews(next);
        _modifies.Prepare(previous, next);
        Chosen = _modifies.Queue.Count;
        if (_modifies.CanBeStarted())
        {
            _modifies.Start(map, () => _endedAt = _clock);
        }
        else
        {
            map.Redraw();
            _endedAt = _clock;
        }
    }

    // The acts of the modifications work on this scene's world; the scene has no panels and its zoom stays.
    private sealed class ShowcaseMap : IActsMap
    {
        public ShowcaseMap(MapWorld world) => World = world;

        public LocationId Id => LocationId.Kv27;

        public MapWorld? World { get; }

        public ActsDictionary Acts { get; } = new();

        public PanelsList? Panels => null;

        public ListenerList OnRedrawCompleteListeners { get; } = new();

        public void SetZoom(float zoom, float duration)
        {
        }

        public void RedrawFast()
        {
        }

        public void RedrawWithEffects() => OnRedrawCompleteListeners.Raise();
    }
}
