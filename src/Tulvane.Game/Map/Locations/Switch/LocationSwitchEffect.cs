using Tulvane.Engine.Core;

using Tulvane.Map.Locations;

namespace Tulvane.Map.Locations.Switch;

/// <summary>
/// Covers a location switch: it appears, the manager swaps the locations behind it, it disappears, and
/// the manager kills it back into the effects pool. Each finished step raises <see cref="OnCompleteListeners"/>.
/// </summary>
public abstract class LocationSwitchEffect
{
    private Action<LocationSwitchEffect>? _onKillCallback;

    public LocationSwitchEffectType Type { get; private set; }

    public Location? NextLocation { get; private set; }

    public ListenerList OnCompleteListeners { get; } = new();

    public virtual void Clear()
    {
        NextLocation = null;
        _onKillCallback = null;
    }

    public virtual void Appear()
    {
    }

    public virtual void Disappear()
    {
    }

    public void Reborn(LocationSwitchEffectType type, Location? nextLocation, Action<LocationSwitchEffect> onKillCallback)
    {
        Type = type;
        NextLocation = nextLocation;
        _onKillCallback = onKillCallback;
    }

    public void Kill()
    {
        var callback = _onKillCallback;
        Clear();
        callback?.Invoke(this);
    }

    public void Complete() => OnCompleteListeners.Raise();
}
