using Tulvane.Engine.Core;
using Tulvane.Story.Acts.Targets;

namespace Tulvane.Story.Acts.MapActs;

/// <summary>Removes its views from the map world's render list and completes at once; nothing is redrawn until a redraw.</summary>
public sealed class ActRemoveFromRender : ActView
{
    public override void Start()
    {
        base.Start();
        var world = ActsTargets.Map.World;
        if (world == null)
        {
            Log.Warning("ActRemoveFromRender: the map has no world; the act completes at once");
        }
        else
        {
            if (ViewId.Length > 0)
            {
                world.RemoveFromRender(ViewId);
            }

            for (var i = 0; i < ViewsIds.Count; i++)
            {
                world.RemoveFromRender(ViewsIds[i]);
            }
        }

        Complete();
    }
}
