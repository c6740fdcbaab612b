namespace Tulvane.Engine.Rendering;

/// <summary>
/// The order of one drawn item: sorting layer, then order in layer, then depth (farther first), then
/// creation order. Overlay canvases use a tier above every layer.
/// </summary>
public readonly record struct SortKey(int Tier, int Layer, int Order, float Depth, long Creation) : IComparable<SortKey>
{
    public int CompareTo(SortKey other)
    {
        if (Tier != other.Tier)
        {
            return Tier.CompareTo(other.Tier);
        }

        if (Layer != other.Layer)
        {
            return Layer.CompareTo(other.Layer);
        }

        if (Order != other.Order)
        {
            return Order.CompareTo(other.Order);
        }

        if (Depth != other.Depth)
        {
            // Larger depth is farther from the camera and draws first.
            return other.Depth.CompareTo(Depth);
        }

        return Creation.CompareTo(other.Creation);
    }
}
