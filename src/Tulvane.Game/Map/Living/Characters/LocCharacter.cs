using Tulvane.Economy.Accesses;
using Tulvane.Engine.Core;
using Tulvane.Map.World;
using Tulvane.Tween;

namespace Tulvane.Map.Living.Characters;

/// <summary>
/// A figure of the themed map that stands in one of several places (<see cref="Views"/>), exactly one of which is in
/// the render list at a time, the views it replaces there taken out meanwhile. <see cref="Start"/> (each rebuild of
/// the render list) puts it in a random enabled place. While the map runs, once the player has seen its place and
/// scrolled it off screen, it counts the time unseen every <see cref="TryToChangeInterval"/> seconds and, past
/// <see cref="HiddenDurationToChange"/>, moves to another enabled place that is off screen; seeing the place again
/// before that cancels the count. A new place has not been seen, so it moves at most once per sighting. Changes of
/// the render list show at the next redraw.
/// </summary>
public sealed class LocCharacter
{
    private readonly List<LocCharacterView> _views = new();
    private readonly List<LocCharacterView> _choices = new();
    private readonly Action _onEnterViewport;
    private readonly Action _onExitViewport;
    private readonly Action _tryToChange;

    public LocCharacter(MapWorld world)
    {
        World = world ?? throw new ArgumentNullException(nameof(world));
        _onEnterViewport = OnEnterViewport;
        _onExitViewport = OnExitViewport;
        _tryToChange = TryToChange;
    }

    public Access? Access { get; private set; }

    /// <summary>The places, in file order.</summary>
    public IReadOnlyList<LocCharacterView> Views => _views;

    public float TryToChangeInterval { get; private set; }

    public float HiddenDurationToChange { get; private set; }

    /// <summary>Seconds counted off screen, in steps of <see cref="TryToChangeInterval"/>.</summary>
    public float TimeElapsed { get; private set; }

    public LocCharacterView? CurrentView { get; private set; }

    /// <summary>The tween of the change attempts, alive only while the current place is off screen after having been seen.</summary>
    public ZorvTween? Tween { get; private set; }

    public MapWorld World { get; }

    /// <summary>Reads the character; a place whose id names no map view is logged and left out.</summary>
    /// <exception cref="FormatException">A condition does not read.</exception>
    public void Init(LocCharacterJson json)
    {
        ArgumentNullException.ThrowIfNull(json);
        Access = Access.TryCreate(json.Access);
        TryToChangeInterval = json.TryToChangeInterval;
        HiddenDurationToChange = json.HiddenDurationToChange;
        _views.Clear();
        foreach (var record in json.Views ?? new List<LocCharacterViewJson>())
        {
            var view = record == null ? null : LocCharacterView.TryCreate(record, World);
            if (view == null)
            {
                Log.Error("LocCharacter " + json.Id + ": there is no map view = " + record?.Id + "; the place is left out");
                continue;
            }

            _views.Add(view);
        }
    }

    /// <summary>Puts the character in a random enabled place; with none enabled it stays where it is.</summary>
    public void Start()
    {
        var view = TakeRandomView();
        if (view != null)
        {
            ChangeCurrentView(view);
        }
    }

    /// <summary>Takes the character off the map.</summary>
    public void Stop() => ChangeCurrentView(null);

    public bool IsEnabled() => Access == null || Access.IsEnabled();

    public string? GetCurrentView() => CurrentView?.Id;

    /// <summary>
    /// Moves the character: the old place's view leaves the render list and the views it replaced come back; the new
    /// place's view joins and the views it replaces leave; the character then follows the new view's viewport events.
    /// Nothing is redrawn here.
    /// </summary>
    public void ChangeCurrentView(LocCharacterView? newView)
    {
        StopTimer();
        var old = CurrentView;
        if (old != null)
        {
            old.View.OnEnterViewportListeners.Remove(_onEnterViewport);
            old.View.OnExitViewportListeners.Remove(_onExitViewport);
            World.RemoveFromRender(old.Id);
            foreach (var hidden in old.ViewsToHide)
            {
                World.AddToRender(hidden.Id);
            }
        }

        CurrentView = newView;
        if (newView == null)
        {
            return;
        }

        World.AddToRender(newView.Id);
        foreach (var hidden in newView.ViewsToHide)
        {
            World.RemoveFromRender(hidden.Id);
        }

        newView.View.OnEnterViewportListeners.Add(_onEnterViewport);
        newView.View.OnExitViewportListeners.Add(_onExitViewport);
    }

    /// <summary>A random enabled place, or null.</summary>
    public LocCharacterView? TakeRandomView()
    {
        _choices.Clear();
        foreach (var view in _views)
        {
            if (view.IsEnabled())
            {
                _choices.Add(view);
            }
        }

        return Choose();
    }

    /// <summary>A random enabled place other than the current one whose view is outside the camera's viewport, or null.</summary>
    public LocCharacterView? FindNewView()
    {
        _choices.Clear();
        foreach (var view in _views)
        {
            if (view.IsEnabled() && view.Id != CurrentView?.Id && !World.Camera.IntersectsViewport(view.View.Area))
            {
                _choices.Add(view);
            }
        }

        return Choose();
    }

    /// <summary>One step of the count off screen: past the hidden duration the character moves when another place is free.</summary>
    public void TryToChange()
    {
        TimeElapsed += TryToChangeInterval;
        if (TimeElapsed > HiddenDurationToChange)
        {
            var view = FindNewView();
            if (view != null)
            {
                ChangeCurrentView(view);
            }
        }
    }

    /// <summary>Starts the count off screen from 0; an interval of 0 or less starts no timer, so the character stays.</summary>
    public void StartTimer()
    {
        StopTimer();
        if (TryToChangeInterval <= 0f)
        {
            return;
        }

        Tween = ZorvTween.Create();
        Tween.DoEvery(_tryToChange, TryToChangeInterval);
    }

    public void StopTimer()
    {
        TimeElapsed = 0f;
        Tween?.Kill();
        Tween = null;
    }

    public void OnEnterViewport() => StopTimer();

    public void OnExitViewport() => StartTimer();

    private LocCharacterView? Choose()
    {
        var chosen = _choices.Count == 0 ? null : _choices[DisplayRandom.Range(0, _choices.Count)];
        _choices.Clear();
        return chosen;
    }
}
