using Tulvane.Engine.Core;
using Tulvane.Ui.Panels;

namespace Tulvane.Story.Acts.Targets;

/// <summary>
/// What the acts use of the themed map location: its named acts, its panel list and its redraws. The themed
/// map location provides it; <see cref="ActsTargets.Map"/> says which one the acts reach.
/// </summary>
public interface IActsMap
{
    /// <summary>The map's named acts, for <see cref="Flow.ActCallAct"/>.</summary>
    ActsDictionary Acts { get; }

    /// <summary>The map's heads-up panel list; none while the map has none.</summary>
    PanelsList? Panels { get; }

    /// <summary>Recomputes the render list from the upgrades and characters and redraws at once.</summary>
    void RedrawFast();

    /// <summary>Redraws with the modifications' effects; <see cref="OnRedrawCompleteListeners"/> is raised when done.</summary>
    void RedrawWithEffects();

    ListenerList OnRedrawCompleteListeners { get; }
}
