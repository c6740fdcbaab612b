using Tulvane.Engine.Core;
using Tulvane.Ui.Panels;

namespace Tulvane.Story.Acts.Targets;

/// <summary>
/// The map target while the themed map location offers none: an empty dictionary of named acts, no panels, and
/// redraws that are logged as warnings (the one with effects completes at once).
/// </summary>
public sealed class UnavailableActsMap : IActsMap
{
    public ActsDictionary Acts { get; } = new();

    public PanelsList? Panels => null;

    public ListenerList OnRedrawCompleteListeners { get; } = new();

    public void RedrawFast() => Log.Warning("Acts: the map has no redraw yet; RedrawFast does nothing");

    public void RedrawWithEffects()
    {
        Log.Warning("Acts: the map has no redraw with effects yet; it completes at once");
        OnRedrawCompleteListeners.Raise();
    }
}
