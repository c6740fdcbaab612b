using Tulvane.Engine.Core;
using Tulvane.Tween;

namespace Tulvane.Online.Saving;

/// <summary>
/// Turns the change events of the watched managers (<see cref="SavedParts.WatchOrder"/>) into one deferred save:
/// the first change after a save arms a zero-delay timer of the default tween group, and when it fires the
/// callback runs once for every change made until then. Idle → listening (<see cref="Start"/>) → armed (a
/// change) → listening (the callback ran) → … → idle (<see cref="Stop"/>, which drops an armed timer unsaved).
/// Main thread only.
/// </summary>
public sealed class GameStateWatcher
{
    private readonly SavedParts _parts;
    private readonly Action _onChangeSomething;

    public GameStateWatcher(SavedParts parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        _parts = parts;
        _onChangeSomething = OnChangeSomething;
    }

    /// <summary>The pending timer, or null.</summary>
    public ZorvTween? Timer { get; private set; }

    public bool Listening { get; private set; }

    /// <summary>Run when the armed timer fires.</summary>
    public Action? OnChangeSomethingCallback { get; private set; }

    /// <summary>Sets the callback (the last one given wins) and subscribes.</summary>
    public void Start(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        OnChangeSomethingCallback = callback;
        SetListening(true);
    }

    /// <summary>Drops an armed timer without calling back, clears the callback and unsubscribes.</summary>
    public void Stop()
    {
        StopTimer();
        OnChangeSomethingCallback = null;
        SetListening(false);
    }

    /// <summary>Drops an armed timer, keeping the subscription.</summary>
    public void StopTimer()
    {
        Timer?.Kill();
        Timer = null;
    }

    /// <summary>Subscribes to (true) or unsubscribes from (false) every watched manager; a repeated value logs an error and changes nothing.</summary>
    public void SetListening(bool value)
    {
        if (value == Listening)
        {
            Log.Error($"GameStateWatcher already listening: {(Listening ? "True" : "False")}");
            return;
        }

        Listening = value;
        foreach (var key in SavedParts.WatchOrder)
        {
            var listeners = _parts[key].OnChangeListeners;
            if (listeners == null)
            {
                continue;
            }

            if (value)
            {
                listeners.Add(_onChangeSomething);
            }
            else
            {
                listeners.Remove(_onChangeSomething);
            }
        }
    }

    private void OnChangeSomething()
    {
        if (Timer != null)
        {
            return;
        }

        Timer = ZorvTween.Create(ZorvTweenGroup.Default);
        Timer.DoAfter(CallCallback, 0);
    }

    private void CallCallback()
    {
        StopTimer();
        OnChangeSomethingCallback?.Invoke();
    }
}
