using Tulvane.Engine.Core;
using Tulvane.Engine.Scene;

namespace Tulvane.Engine.Rendering;

/// <summary>
/// Base of everything drawn in the world (sprites, clips, world text, particles). The draw-list builder
/// sorts renderers by sorting layer, order in layer, depth and creation order, and asks each visible one
/// to emit its primitives once per camera that sees its object's layer.
/// </summary>
public abstract class Renderer : Component
{
    private string _sortingLayerName = "Default";
    private int _sortingLayerIndex = -1;

    public string SortingLayerName
    {
        get => _sortingLayerName;
        set
        {
            _sortingLayerName = value;
            _sortingLayerIndex = -1;
        }
    }

    public int SortingLayerIndex
    {
        get
        {
            if (_sortingLayerIndex < 0)
            {
                _sortingLayerIndex = SortingLayers.IndexOf(_sortingLayerName);
            }

            return _sortingLayerIndex;
        }
    }

    public int SortingOrder { get; set; }

    public Color Color { get; set; } = Color.White;

    public BlendMode Blend { get; set; }

    /// <summary>Emits this renderer's primitives for one camera.</summary>
    protected internal abstract void Emit(DrawList list, in DrawContext context);
}
