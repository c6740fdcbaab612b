using Tulvane.Engine.Core;
using Tulvane.Story.Acts.Targets;
using Tulvane.Ui.Panels;

namespace Tulvane.Story.Acts.Flow;

/// <summary>
/// Closes the map's panel list and completes when it has slid out. A list that is not shown raises no such
/// event, so then (and when the map has no panels) the act closes it, logs and completes at once.
/// </summary>
public sealed class ActHidePanels : Act
{
    private readonly Action _onDisappeared;

    public ActHidePanels() => _onDisappeared = Complete;

    /// <summary>The list it waits for.</summary>
    public PanelsList? Panels { get; private set; }

    public override void Start()
    {
        base.Start();
        var panels = ActsTargets.Map.Panels;
        if (panels == null)
        {
            Log.Warning("ActHidePanels: the map has no panels; the act completes at once");
            Complete();
            return;
        }

        if (!panels.Appeared)
        {
            panels.Close();
            Log.Message("ActHidePanels: the panels are not shown; the act completes at once");
            Complete();
            return;
        }

        Panels = panels;
        panels.OnDisappearCompleteListeners.Add(_onDisappeared);
        panels.Close();
    }

    public override void Stop()
    {
        var panels = Panels;
        Panels = null;
        panels?.OnDisappearCompleteListeners.Remove(_onDisappeared);
        base.Stop();
    }
}
