using Microsoft.Xna.Framework.Graphics;
using Tulvane.Engine.Core;
using Tulvane.Engine.Rendering;
using EngineColor = Tulvane.Engine.Core.Color;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;

namespace Tulvane.Engine.MonoGame.Rendering;

/// <summary>
/// Draws a frame's <see cref="DrawList"/> in order through a <see cref="QuadBatcher"/>. Quads take their
/// GPU texture from <see cref="Tulvane.Engine.Rendering.Texture.BackendHandle"/> (a quad without a texture is a plain white
/// rectangle); text commands go to <see cref="TextRenderer"/> and are skipped while none is set.
/// Colours are premultiplied here, to match the premultiplied textures. The desktop host owns one and
/// calls <see cref="Draw"/> once per drawn frame on the main thread.
/// </summary>
public sealed class DrawListRenderer : IDisposable
{
    private readonly QuadBatcher _batcher;
    private readonly Texture2D _white;
    private bool _reportedMissingHandle;

    public DrawListRenderer(GraphicsDevice device)
    {
        _batcher = new QuadBatcher(device);
        _white = new Texture2D(device, 1, 1) { Name = "Tulvane.White" };
        _white.SetData(new[] { XnaColor.White });
    }

    /// <summary>The font service's glyph renderer; null skips text.</summary>
    public ITextRunRenderer? TextRenderer { get; set; }

    public QuadBatcher Batcher => _batcher;

    public static XnaColor Premultiply(EngineColor color)
    {
        var a = Math.Clamp(color.A, 0f, 1f);
        return new XnaColor(color.R * a, color.G * a, color.B * a, a);
    }

    public void Draw(DrawList list, int width, int height)
    {
        _batcher.Begin(width, height);
        var commands = list.Commands;
        for (var i = 0; i < commands.Length; i++)
        {
            ref readonly var command = ref commands[i];
            if (command.Kind == DrawCommandKind.Text)
            {
                DrawText(command);
            }
            else
            {
                DrawQuad(command);
            }
        }

        _batcher.End();
    }

    public void Dispose()
    {
        _batcher.Dispose();
        _white.Dispose();
    }

    private void DrawQuad(in DrawCommand command)
    {
        Texture2D texture;
        if (command.Texture == null)
        {
            texture = _white;
        }
        else if (command.Texture.BackendHandle is Texture2D gpu && !gpu.IsDisposed)
        {
            texture = gpu;
        }
        else
        {
            if (!_reportedMissingHandle)
            {
                _reportedMissingHandle = true;
                Log.Error($"Texture '{command.Texture.Name}' has no GPU picture (made by another texture factory, or released): its quads are not drawn");
            }

            return;
        }

        _batcher.SetState(command.Blend, command.StencilRef, command.WritesStencil);
        var color = Premultiply(command.Color);
        _batcher.AddQuad(
            texture,
            Vertex(command.P0, command.Uv0, color),
            Vertex(command.P1, command.Uv1, color),
            Vertex(command.P2, command.Uv2, color),
            Vertex(command.P3, command.Uv3, color));
    }

    private void DrawText(in DrawCommand command)
    {
        var text = TextRenderer;
        if (text == null || command.Text == null || command.TextLength <= 0)
        {
            return;
        }

        _batcher.SetState(command.Blend, command.StencilRef, command.WritesStencil);
        text.DrawRun(command, _batcher);
    }

    private static VertexPositionColorTexture Vertex(System.Numerics.Vector2 position, System.Numerics.Vector2 uv, XnaColor color) =>
        new(new XnaVector3(position.X, position.Y, 0f), color, new XnaVector2(uv.X, uv.Y));
}
