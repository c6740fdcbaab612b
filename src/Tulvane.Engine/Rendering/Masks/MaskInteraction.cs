namespace Tulvane.Engine.Rendering.Masks;

/// <summary>How a renderer meets the sprite masks whose sorting range holds it (see <see cref="SpriteMask"/>).</summary>
public enum MaskInteraction
{
    /// <summary>Masks do not affect the renderer.</summary>
    None = 0,

    /// <summary>Drawn only inside the masks over it; with no mask over it, not drawn at all.</summary>
    VisibleInsideMask = 1,

    /// <summary>Drawn only outside the masks over it (a shadow with holes); with no mask over it, drawn whole.</summary>
    VisibleOutsideMask = 2,
}
