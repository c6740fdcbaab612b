using System.Numerics;
using Tulvane.Engine.Core;
using Tulvane.Engine.Rendering.Materials;

namespace Tulvane.Engine.Rendering;

/// <summary>
/// One primitive of the frame, in target pixels with the origin at the top-left and y down (the
/// backend's space). Quads list their corners clockwise from the top-left: P0 top-left, P1 top-right,
/// P2 bottom-right, P3 bottom-left, with matching texture coordinates. Text runs carry the text span,
/// the font size in pixels and a transform from run space (pixels, origin at the run's top-left, y down)
/// to target pixels.
/// </summary>
public struct DrawCommand
{
    public DrawCommandKind Kind;
    public Texture? Texture;
    public Vector2 P0;
    public Vector2 P1;
    public Vector2 P2;
    public Vector2 P3;
    public Vector2 Uv0;
    public Vector2 Uv1;
    public Vector2 Uv2;
    public Vector2 Uv3;
    public Color Color;
    public BlendMode Blend;

    /// <summary>Mask state: 0 draws everywhere; otherwise the stencil value the pixel must hold.</summary>
    public int StencilRef;

    /// <summary>True for a mask shape: it writes <see cref="StencilRef"/> into the stencil instead of colour.</summary>
    public bool WritesStencil;

    public string? Text;
    public int TextStart;
    public int TextLength;
    public float FontSize;
    public Matrix3x2 TextTransform;
}
