/*
 * Draws a text run as solid quads, so a test can tell where text lands without needing a font.
 * DrawRun walks the characters of the command, puts each block's corners through the command's
 * text transform and hands the quad to the sink, while Runs counts the calls.
 */
using Microsoft.Xna.Framework.Graphics;
using Tulvane.Engine.MonoGame.Rendering;
using Tulvane.Engine.Rendering;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;

namespace Tulvane.Desktop.Tests.Fakes;

/// <summary>A stand-in font service: each character of a run is a solid block FontSize/2 wide and FontSize high.</summary>
public sealed class BlockTextRenderer : ITextRunRenderer
{
    /// <summary>
    /// A single white texel: texture coordinate zero serves all corners, and the colour travels in
    /// the vertices.
    /// </summary>
    private readonly Texture2D _white;

    public BlockTextRenderer(GraphicsDevice device)
    {
        _white = new Texture2D(device, 1, 1);
        _white.SetData(new[] { XnaColor.White });
    }

    public int Runs { get; private set; }

    public void DrawRun(in DrawCommand command, IQuadSink sink)
    {
        Runs++;
        var color = DrawListRenderer.Premultiply(command.Color);
        var m = command.TextTransform;
        var w = command.FontSize * 0.5f;
        for (var i = 0; i < command.TextLength; i++)
        {
            // With FontSize 20, w is 10, so the third character (i = 2) covers x 20 to 30 and y 0
            // to 20 before the transform.
            var tl = Corner(i * w, 0f);
            var tr = Corner((i + 1) * w, 0f);
            var bl = Corner(i * w, command.FontSize);
            var br = Corner((i + 1) * w, command.FontSize);
            sink.DrawQuad(_white, ref tl, ref tr, ref bl, ref br);
        }

        VertexPositionColorTexture Corner(float x, float y)
        {
            var p = System.Numerics.Vector2.Transform(new System.Numerics.Vector2(x, y), m);
            return new VertexPositionColorTexture(new XnaVector3(p.X, p.Y, 0f), color, XnaVector2.Zero);
        }
    }
}
