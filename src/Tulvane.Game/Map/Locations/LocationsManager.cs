using Tulvane.App;
using Tulvane.App.Pointer;
using Tulvane.Engine.Scene;
using Tulvane.Map.Locations.Switch;

namespace Tulvane.Map.Locations;

/// <summary>
/// Owns one location per id and switches between them only through <see cref="Goto(Location)"/>, under a
/// switch effect and with the pointer locked. A request during a switch runs when it ends; the latest
/// request wins.
/// </summary>
public sealed class LocationsManager
{
    private readonly Dictionary<LocationId, Location> _locations = new();

    public Transform? Transform { get; private set; }

    public LocationSwitchEffectsManager Effects { get; } = new();

    public Location? Previous { get; private set; }

    public Location? Current { get; private set; }

    public Location? Next { get; private set; }

    public LocationSwitchEffect? Effect { get; private set; }

    public Kv27 Map => (Kv27)FindOrCreate(LocationId.Kv27);

    public Match3Location Match3 => (Match3Location)FindOrCreate(LocationId.Match3);

    public void Init(Transform transform) => Transform = transform;

    public Location FindOrCreate(LocationId id)
    {
        if (!_locations.TryGetValue(id, out var location))
        {
            location = LocationsFactory.Create(id);
            _locations[id] = location;
        }

        return location;
    }

    public LocationId GetCurrentLocationId() =>
        Current?.Id ?? throw new InvalidOperationException("There is no current location yet.");

    public void Goto(LocationId id) => Goto(FindOrCreate(id));

    public void Goto(Location location)
    {
        if (Effect != null)
        {
            Next = location;
            return;
        }

        Game.Mouse.Lock();
        Previous = Current;
        Current?.Stop();
        Current = location;
        var effect = Effects.Get(Previous, location);
        Effect = effect;
        effect.OnCompleteListeners.Add(OnEffectAppeared);
        effect.Appear();
    }

    /// <summary>Start-up only: the load screen already in the scene becomes current at once, without an effect or a lock.</summary>
    public void StartFromCreatedLoadScreen(Location location)
    {
        Current = location;
        location.AddToScene();
        location.Start();
    }

    private void OnEffectAppeared()
    {
        Effect!.OnCompleteListeners.Remove(OnEffectAppeared);
        if (Current!.LoadedForShowing)
        {
            Show();
            return;
        }

        Current.OnLoadCompleteListeners.Add(OnCurrentLoaded);
        Current.Load();
    }

    private void OnCurrentLoaded()
    {
        Current!.OnLoadCompleteListeners.Remove(OnCurrentLoaded);
        Show();
    }

    private void Show()
    {
        Previous?.RemoveFromScene();
        Current!.AddToScene();
        Effect!.OnCompleteListeners.Add(OnEffectDisappeared);
        Effect.Disappear();
    }

    private void OnEffectDisappeared()
    {
        var effect = Effect!;
        effect.OnCompleteListeners.Remove(OnEffectDisappeared);
        effect.Kill();
        Effect = null;
        Game.Mouse.Unlock();
        Current!.Start();

        // The queued request is taken after the start, so a switch that the start began wins and the request is
        // dropped. It is cleared before it runs: a switch that ends within the call would otherwise find it again.
        var next = Next;
        Next = null;
        if (next != null && Effect == null)
        {
            Goto(next);
        }
    }
}
