using Microsoft.Xna.Framework.Graphics;

namespace Tulvane.Engine.MonoGame.Rendering;

/// <summary>
/// Takes textured quads for the frame being drawn. Positions are target pixels (origin top-left, y down,
/// z ignored), colours are premultiplied (rgb already multiplied by alpha) and texture coordinates are
/// 0..1. The blend and mask state is the one of the draw command being drawn; the sink batches quads
/// that share a texture. The argument order matches FontStashSharp's <c>IFontStashRenderer2.DrawQuad</c>,
/// so a glyph renderer can forward to it unchanged. Valid only inside <see cref="ITextRunRenderer.DrawRun"/>.
/// </summary>
public interface IQuadSink
{
    GraphicsDevice GraphicsDevice { get; }

    void DrawQuad(
        Texture2D texture,
        ref VertexPositionColorTexture topLeft,
        ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft,
        ref VertexPositionColorTexture bottomRight);
}
