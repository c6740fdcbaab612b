using Tulvane.Engine.Core;
using Tulvane.Map.Locations;
using Tulvane.Map.World;
using Tulvane.Ui.Panels;

namespace Tulvane.Story.Acts.Targets;

/// <summary>
/// What the acts use of the themed map location: its id, its world, its named acts, its panel list, its zoom and its redraws. The themed
/// map location provides it; <see cref="ActsTargets.Map"/> says which one the acts reach.
/// </summary>
public interface IActsMap
{
    /// <summary>The location's id, named in the map acts' log lines.</summary>
    LocationId Id { get; }

    /// <summary>The map's world; none while the location has none.</summary>
    MapWorld? World { get; }

    /// <summary>The map's named acts, for <see cref="Flow.ActCallAct"/>.</summary>
    ActsDictionary Acts { get; }

    /// <summary>The map's heads-up panel list; none while the map has none.</summary>
    PanelsList? Panels { get; }

    /// <summary>Zooms the map to <paramref name="zoom"/> (0: the base zoom) over <paramref name="duration"/> seconds (0: at once).</summary>
    /// <param name="zoom">The custom zoom, or 0 for the base zoom.</param>
    /// <param name="duration">The animation's length in seconds.</param>
    void SetZoom(float zoom, float duration);

    /// <summary>Recomputes the render list from the upgrades and characters and redraws at once.</summary>
    void RedrawFast();

    /// <summary>Redraws with the modifications' effects; <see cref="OnRedrawCompleteListeners"/> is raised when done.</summary>
    void RedrawWithEffects();

    ListenerList OnRedrawCompleteListeners { get; }
}
