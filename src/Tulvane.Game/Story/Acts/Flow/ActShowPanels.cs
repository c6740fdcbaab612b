using Tulvane.Engine.Core;
using Tulvane.Story.Acts.Targets;

namespace Tulvane.Story.Acts.Flow;

/// <summary>Opens the map's panel list, lets it hide while popups or dialogues are open, and completes at once.</summary>
public sealed class ActShowPanels : Act
{
    public override void Start()
    {
        base.Start();
        var panels = ActsTargets.Map.Panels;
        if (panels == null)
        {
            Log.Warning("ActShowPanels: the map has no panels; the act completes at once");
        }
        else
        {
            panels.Open();
            panels.SetAutoHideByPopups(true);
        }

        Complete();
    }
}
