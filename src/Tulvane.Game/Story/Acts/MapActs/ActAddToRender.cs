using Tulvane.Map.World;

namespace Tulvane.Story.Acts.MapActs;

/// <summary>Adds its views to the map world's render list and completes at once.</summary>
public sealed class ActAddToRender : ActRenderListChange
{
    protected override void Change(MapWorld world, string viewId) => world.AddToRender(viewId);
}
