using Tulvane.Engine.Core;
using Tulvane.Map.Locations;
using Tulvane.Map.World;
using Tulvane.Ui.Panels;

namespace Tulvane.Story.Acts.Targets;

/// <summary>
/// The map target while the themed map location offers none: no world, an empty dictionary of named acts, no
/// panels, a zoom that does nothing, and redraws that are logged as warnings (the one with effects completes at once).
/// </summary>
public sealed class UnavailableActsMap : IActsMap
{
    public LocationId Id => LocationId.Kv27;

    public MapWorld? World => null;

    public ActsDictionary Acts { get; } = new();

    public PanelsList? Panels => null;

    public ListenerList OnRedrawCompleteListeners { get; } = new();

    public void SetZoom(float zoom, float duration)
    {
    }

    public void RedrawFast() => Log.Warning("Acts: the map has no redraw yet; RedrawFast does nothing");

    public void RedrawWithEffects()
    {
        Log.Warning("Acts: the map has no redraw with effects yet; it completes at once");
        OnRedrawCompleteListeners.Raise();
    }
}
