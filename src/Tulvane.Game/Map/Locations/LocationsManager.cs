using Tulvane.App;
using Tulvane.App.Pointer;
using Tulvane.Engine.Core;
using Tulvane.Engine.Scene;
using Tulvane.Map.Locations.Switch;
using Tulvane.Resources;

namespace Tulvane.Map.Locations;

/// <summary>
/// Owns one location per id and switches between them only through <see cref="Goto(Location)"/>, under a
/// switch effect and with the pointer locked. A request during a switch runs when it ends; the latest
/// request wins. A location that throws while it loads, leaves or enters the scene ends the switch: it is logged,
/// the pointer is unlocked and the game goes to the map, or stops with a fatal error when the map is what fails.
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
        try
        {
            Current.Load();
        }
        catch (Exception e)
        {
            Current.OnLoadCompleteListeners.Remove(OnCurrentLoaded);
            FailSwitch(Current, nameof(Location.Load), e);
        }
    }

    private void OnCurrentLoaded()
    {
        Current!.OnLoadCompleteListeners.Remove(OnCurrentLoaded);
        Show();
    }

    private void Show()
    {
        if (Previous != null && !TryStep(Previous, nameof(Location.RemoveFromScene), Previous.RemoveFromScene))
        {
            return;
        }

        if (!TryStep(Current!, nameof(Location.AddToScene), Current!.AddToScene))
        {
            return;
        }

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

    private bool TryStep(Location location, string step, Action action)
    {
        try
        {
            action();
            return true;
        }
        catch (Exception e)
        {
            FailSwitch(location, step, e);
            return false;
        }
    }

    /// <summary>
    /// Drops the running switch after <paramref name="failed"/> threw in <paramref name="step"/>: the effect goes back
    /// to its pool, the pointer is unlocked, the locations of the switch leave the scene, and the game goes to the map.
    /// </summary>
    private void FailSwitch(Location failed, string step, Exception error)
    {
        Log.Error($"The switch to {Current?.Id} failed: {failed.Id}.{step} threw {error}");
        var effect = Effect;
        Effect = null;
        Next = null;
        if (effect != null)
        {
            effect.OnCompleteListeners.Remove(OnEffectAppeared);
            effect.OnCompleteListeners.Remove(OnEffectDisappeared);
            effect.Kill();
        }

        Game.Mouse.Unlock();
        if (failed.Id == LocationId.Kv27)
        {
            Res.ReportFatalError($"The map cannot be shown: {failed.Id}.{step} threw {error.GetType().Name}: {error.Message}");
            return;
        }

        // What the failed switch left in the scene leaves it (the location being left stays in until the next has
        // loaded; one that failed to enter may be half in); the map then comes in as at a first switch.
        if (step == nameof(Location.Load) && Previous != null)
        {
            LeaveScene(Previous);
        }
        else if (step == nameof(Location.AddToScene))
        {
            LeaveScene(failed);
        }

        Previous = null;
        Current = null;
        Goto(LocationId.Kv27);
    }

    private static void LeaveScene(Location location)
    {
        try
        {
            location.RemoveFromScene();
        }
        catch (Exception e)
        {
            Log.Error($"{location.Id}.RemoveFromScene threw {e}");
        }
    }
}
