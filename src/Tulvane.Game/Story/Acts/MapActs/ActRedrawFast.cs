using Tulvane.Story.Acts.Targets;

namespace Tulvane.Story.Acts.MapActs;

/// <summary>Recomputes the map's render list from the upgrades and characters, redraws at once and completes at once.</summary>
public sealed class ActRedrawFast : Act
{
    public override void Start()
    {
        base.Start();
        ActsTargets.Map.RedrawFast();
        Complete();
    }
}
