using Tulvane.Engine.Scene;

namespace Tulvane.Engine.Rendering;

/// <summary>
/// Sorts its object's whole subtree as one item at its own sorting layer and order: the renderers
/// inside are ordered among themselves and drawn together.
/// </summary>
public sealed class SortingGroup : Component
{
    private string _sortingLayerName = "Default";

    public string SortingLayerName
    {
        get => _sortingLayerName;
        set
        {
            _sortingLayerName = value;
            SortingLayerIndex = SortingLayers.IndexOf(value);
        }
    }

    public int SortingLayerIndex { get; private set; } = SortingLayers.IndexOf("Default");

    public int SortingOrder { get; set; }
}
