using Tulvane.App;
using Tulvane.Map.Locations;

namespace Tulvane.Tests.Map.Locations;

/// <summary>
/// A location that writes every step the manager drives into a shared log and loads only when told to
/// (<see cref="FinishLoad"/>), or at once with <see cref="LoadsAtOnce"/>. Its start can run a test's action.
/// </summary>
internal sealed class FakeLocation : Location
{
    private readonly List<string> _log;

    public FakeLocation(LocationId id, List<string> log, string? name = null)
        : base(id, "Empty", null)
    {
        _log = log;
        Name = name ?? id.ToString();
    }

    public string Name { get; }

    public bool LoadsAtOnce { get; set; }

    public Action? OnStart { get; set; }

    public override void Load()
    {
        _log.Add(Name + ".Load");
        if (LoadsAtOnce)
        {
            FinishLoad();
        }
    }

    public void FinishLoad()
    {
        LoadedForShowing = true;
        OnLoadCompleteListeners.Raise();
    }

    public override void AddToScene()
    {
        LoadedForShowing = false;
        _log.Add(Name + ".AddToScene");
    }

    public override void RemoveFromScene() => _log.Add(Name + ".RemoveFromScene");

    public override void Stop() => _log.Add(Name + ".Stop");

    public override void Start()
    {
        _log.Add($"{Name}.Start(locked={Game.Mouse.Locked}, switching={Game.Locations.Effect != null})");
        OnStart?.Invoke();
    }
}
