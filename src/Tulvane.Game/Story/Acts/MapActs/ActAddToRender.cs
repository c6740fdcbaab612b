using Tulvane.Engine.Core;
using Tulvane.Story.Acts.Targets;

namespace Tulvane.Story.Acts.MapActs;

/// <summary>Adds its views to the map world's render list and completes at once; nothing is redrawn until a redraw.</summary>
public sealed class ActAddToRender : ActView
{
    public override void Start()
    {
        base.Start();
        var world = ActsTargets.Map.World;
        if (world == null)
        {
            Log.Warning("ActAddToRender: the map has no world; the act completes at once");
        }
        else
        {
            if (ViewId.Length > 0)
            {
                world.AddToRender(ViewId);
            }

            for (var i = 0; i < ViewsIds.Count; i++)
            {
                world.AddToRender(ViewsIds[i]);
            }
        }

        Complete();
    }
}
