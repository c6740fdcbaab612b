using Tulvane.Map.World;

namespace Tulvane.Story.Acts.MapActs;

/// <summary>Removes its views from the map world's render list (at the next redraw) and completes at once.</summary>
public sealed class ActRemoveFromRender : ActRenderListChange
{
    protected override void Change(MapWorld world, string viewId) => world.RemoveFromRender(viewId);
}
