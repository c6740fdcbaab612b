using Tulvane.Engine.Core;
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Rendering.Materials;
using Tulvane.Engine.Scene;

namespace Tulvane.Engine.Ui;

/// <summary>
/// Base of interface pictures (images, labels). A canvas emits its graphics in hierarchy order; a graphic
/// with <see cref="RaycastTarget"/> takes pointer events over its rectangle. Its <see cref="Material"/> may
/// brighten it ("_HighlightPower") or tint it as a font preset does ("_FaceColor", "_Desaturate"); clipping
/// comes from <see cref="Widgets.RectMask"/>, so stencil properties are not read here.
/// </summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    public bool RaycastTarget { get; set; } = true;

    public BlendMode Blend { get; set; }

    /// <summary>The material drawn with, shared as given (copy it first to change it for this graphic alone); null for none.</summary>
    public Material? Material { get; set; }

    /// <summary>Emits this graphic's primitives; <paramref name="context"/> maps its rect transform's local space.</summary>
    protected internal abstract void Emit(DrawList list, in DrawContext context);
}
