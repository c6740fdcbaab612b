using Tulvane.Engine.Core;
using Tulvane.Story.Acts.Targets;

namespace Tulvane.Story.Acts.MapActs;

/// <summary>Redraws the map world from its render list and completes at once.</summary>
public sealed class ActRedraw : Act
{
    public override void Start()
    {
        base.Start();
        var world = ActsTargets.Map.World;
        if (world == null)
        {
            Log.Warning("ActRedraw: the map has no world; the act completes at once");
        }
        else
        {
            world.Redraw();
        }

        Complete();
    }
}
