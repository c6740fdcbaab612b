using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Tulvane.Engine.MonoGame.Rendering;
using Tulvane.Engine.Rendering;
using DrawCommand = Tulvane.Engine.Rendering.DrawCommand;

namespace Tulvane.Engine.MonoGame.Text;

/// <summary>
/// Draws the frame's text commands with the font service. Glyphs are rasterised at the size they will
/// have on screen (the command's size times the transform's scale), so text stays sharp in a scaled
/// window, and every glyph quad is then placed through the command's transform, so rotated and mirrored
/// labels work too. Colours arrive straight and leave premultiplied.
/// </summary>
public sealed class FontRunRenderer : ITextRunRenderer, IFontStashRenderer2
{
    private readonly FontService _fonts;
    private IQuadSink? _sink;
    private System.Numerics.Matrix3x2 _toTarget;

    public FontRunRenderer(FontService fonts)
    {
        _fonts = fonts;
    }

    public GraphicsDevice GraphicsDevice => _sink!.GraphicsDevice;

    public void DrawRun(in DrawCommand command, IQuadSink sink)
    {
        if (command.Text == null || command.TextLength <= 0 || command.FontSize <= 0f)
        {
            return;
        }

        var m = command.TextTransform;
        var scale = MathF.Sqrt(MathF.Abs((m.M11 * m.M22) - (m.M12 * m.M21)));
        if (scale <= 0f)
        {
            return;
        }

        var size = Math.Clamp(command.FontSize * scale, 1f, FontService.MaxPixelSize);
        var k = size / command.FontSize;
        _toTarget = System.Numerics.Matrix3x2.CreateScale(1f / k) * m;
        _sink = sink;
        var c = command.Color;
        var color = new Color(c.R * c.A, c.G * c.A, c.B * c.A, c.A);
        _fonts.DrawRun(this, command.Text, command.TextStart, command.TextLength, size, new Vector2(0f, _fonts.Ascent(size)), color, 0f, Vector2.One);
        _sink = null;
    }

    public void DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight, ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
        Place(ref topLeft);
        Place(ref topRight);
        Place(ref bottomLeft);
        Place(ref bottomRight);
        _sink!.DrawQuad(texture, ref topLeft, ref topRight, ref bottomLeft, ref bottomRight);
    }

    private void Place(ref VertexPositionColorTexture vertex)
    {
        var p = System.Numerics.Vector2.Transform(new System.Numerics.Vector2(vertex.Position.X, vertex.Position.Y), _toTarget);
        vertex.Position = new Vector3(p.X, p.Y, 0f);
    }
}
