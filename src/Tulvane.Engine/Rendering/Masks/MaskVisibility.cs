namespace Tulvane.Engine.Rendering.Masks;

/// <summary>Where a renderer may show against the sprite masks over it, from its interaction or its material's stencil test.</summary>
internal enum MaskVisibility
{
    Everywhere = 0,
    InsideOnly = 1,
    OutsideOnly = 2,
    Nowhere = 3,
}
