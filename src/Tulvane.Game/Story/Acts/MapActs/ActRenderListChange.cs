using Tulvane.Engine.Core;
using Tulvane.Map.World;
using Tulvane.Story.Acts.Targets;

namespace Tulvane.Story.Acts.MapActs;

/// <summary>
/// Changes the map world's render list for <c>View</c> (when given) and then each of <c>Views</c>, and completes at
/// once; nothing is redrawn until a redraw. The world decides what an unknown id means.
/// </summary>
public abstract class ActRenderListChange : ActView
{
    public override void Start()
    {
        base.Start();
        var world = ActsTargets.Map.World;
        if (world == null)
        {
            Log.Warning(GetType().Name + ": the map has no world; the act completes at once");
        }
        else
        {
            if (ViewId.Length > 0)
            {
                Change(world, ViewId);
            }

            for (var i = 0; i < ViewsIds.Count; i++)
            {
                Change(world, ViewsIds[i]);
            }
        }

        Complete();
    }

    /// <summary>The change for one view id.</summary>
    /// <param name="world">The map world.</param>
    /// <param name="viewId">The view's id.</param>
    protected abstract void Change(MapWorld world, string viewId);
}
