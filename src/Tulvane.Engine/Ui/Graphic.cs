using Tulvane.Engine.Core;
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Scene;

namespace Tulvane.Engine.Ui;

/// <summary>
/// Base of interface pictures (images, labels). A canvas emits its graphics in hierarchy order; a graphic
/// with <see cref="RaycastTarget"/> takes pointer events over its rectangle.
/// </summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    public bool RaycastTarget { get; set; } = true;

    public BlendMode Blend { get; set; }

    /// <summary>Emits this graphic's primitives; <paramref name="context"/> maps its rect transform's local space.</summary>
    protected internal abstract void Emit(DrawList list, in DrawContext context);
}
