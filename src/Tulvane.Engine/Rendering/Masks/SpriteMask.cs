using System.Numerics;
using Tulvane.Engine.Core;
using Tulvane.Engine.Rendering.Materials;
using Tulvane.Engine.Scene;

namespace Tulvane.Engine.Rendering.Masks;

/// <summary>
/// A mask in the shape of a sprite (its pixels above alpha 51/255, drawn like a simple sprite around the
/// object's pivot) that clips renderers of its sorting layer whose order in layer o lies in its range:
/// <see cref="BackSortingOrder"/> &lt; o ≤ <see cref="FrontSortingOrder"/>. A renderer in a sorting group
/// is tested with the outermost group's layer and order, the key it is sorted by. Renderers decide how
/// they meet the masks over them with <see cref="Renderer.MaskInteraction"/> (or the stencil properties of
/// their material); masks that overlap add up, and a camera uses only the masks its culling mask sees.
/// The draw-list builder writes the shapes into the stencil just before the renderers they cover, with
/// stencil values from the frame's counter that interface masks draw from too; the mask draws nothing
/// itself. The range defaults to the whole layer.
/// </summary>
public sealed class SpriteMask : Component
{
    private string _sortingLayerName = "Default";

    public Sprite? Sprite { get; set; }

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

    /// <summary>The last order in layer the mask covers.</summary>
    public int FrontSortingOrder { get; set; } = int.MaxValue;

    /// <summary>The order just below the first one the mask covers.</summary>
    public int BackSortingOrder { get; set; } = int.MinValue;

    /// <summary>True when a renderer sorted at (<paramref name="layer"/>, <paramref name="order"/>) lies in the range.</summary>
    public bool Covers(int layer, int order) => layer == SortingLayerIndex && BackSortingOrder < order && order <= FrontSortingOrder;

    /// <summary>Writes the shape into the stencil as <paramref name="stencilRef"/> (0 clears it back).</summary>
    internal void WriteShape(DrawList list, in Matrix3x2 worldToTarget, int stencilRef)
    {
        var sprite = Sprite;
        if (sprite == null)
        {
            return;
        }

        var size = sprite.UnitSize;
        var x0 = -sprite.Pivot.X * size.X;
        var y0 = -sprite.Pivot.Y * size.Y;
        var first = list.Count;
        var context = new DrawContext(Projection.To2D(Transform.WorldMatrix) * worldToTarget, 1f, stencilRef);
        QuadEmitter.EmitSimple(list, context, sprite, x0, y0, x0 + size.X, y0 + size.Y, false, false, Color.White, BlendMode.Alpha);
        for (var i = first; i < list.Count; i++)
        {
            list[i].WritesStencil = true;
        }
    }
}
