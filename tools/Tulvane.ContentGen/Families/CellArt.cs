using SkiaSharp;
using Tulvane.ContentGen.Painting;

namespace Tulvane.ContentGen.Families;

/// <summary>
/// Field cell tiles, light and dark for a checkerboard. Fully opaque squares that tile edge to edge;
/// a faint glow in the middle and a soft bevel keep the board calm so the chips carry the colour.
/// </summary>
public sealed class CellArt : IContentFamily
{
    public const int Size = 110;

    public string Name => "cells";

    public void Generate(ContentOutput output)
    {
        var atlas = output.Atlas(Layout.GalleryAtlas);
        atlas.Add("cell_light", Draw(Palette.CellLight));
        atlas.Add("cell_dark", Draw(Palette.CellDark));
    }

    private static SKBitmap Draw(SKColor colour)
    {
        using var sprite = new SpriteCanvas(Size, Size);
        var canvas = sprite.Canvas;
        canvas.Clear(colour);
        const float Half = Size / 2f;

        using (var glow = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(Half, Half * 0.9f), Size * 0.72f,
                [Palette.WithAlpha(Palette.White, 0.22f), Palette.WithAlpha(Palette.White, 0f)],
                SKShaderTileMode.Clamp),
        })
        {
            canvas.DrawRect(0f, 0f, Size, Size, glow);
        }

        // Bevel: a lit top-left edge and a shaded bottom-right edge, two pixels each.
        using var lit = new SKPaint { Color = Palette.WithAlpha(Palette.White, 0.35f) };
        using var shade = new SKPaint { Color = Palette.WithAlpha(Palette.Teal.Deep, 0.10f) };
        canvas.DrawRect(0f, 0f, Size, 2f, lit);
        canvas.DrawRect(0f, 2f, 2f, Size - 2f, lit);
        canvas.DrawRect(0f, Size - 2f, Size, 2f, shade);
        canvas.DrawRect(Size - 2f, 0f, 2f, Size - 2f, shade);
        return sprite.Take();
    }
}
