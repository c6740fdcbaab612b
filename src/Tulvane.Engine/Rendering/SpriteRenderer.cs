using System.Numerics;

namespace Tulvane.Engine.Rendering;

/// <summary>
/// Draws one sprite around its pivot in world units (100 pixels a unit). In sliced mode it fills
/// <see cref="Size"/> as a 9-slice panel.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    public SpriteDrawMode DrawMode { get; set; }

    /// <summary>The drawn size in world units for sliced mode.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    protected internal override void Emit(DrawList list, in DrawContext context)
    {
        var sprite = Sprite;
        if (sprite == null)
        {
            return;
        }

        var size = DrawMode == SpriteDrawMode.Sliced ? Size : sprite.UnitSize;
        var x0 = -sprite.Pivot.X * size.X;
        var y0 = -sprite.Pivot.Y * size.Y;
        if (DrawMode == SpriteDrawMode.Sliced && sprite.HasBorder)
        {
            QuadEmitter.EmitSliced(list, context, sprite, x0, y0, x0 + size.X, y0 + size.Y, 1f / sprite.PixelsPerUnit, Color, Blend);
        }
        else
        {
            QuadEmitter.EmitSimple(list, context, sprite, x0, y0, x0 + size.X, y0 + size.Y, FlipX, FlipY, Color, Blend);
        }
    }
}
