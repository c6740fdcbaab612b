using SkiaSharp;
using Tulvane.ContentGen.Painting;

namespace Tulvane.ContentGen.Families;

/// <summary>
/// Plain tintable pictures the engine builds with: a solid white square for rectangles, a soft
/// round shadow, a soft white spark for particles and a white ring for the distortion ripple.
/// </summary>
public sealed class PrimitiveArt : IContentFamily
{
    public string Name => "primitives";

    public void Generate(ContentOutput output)
    {
        var atlas = output.Atlas(Layout.GalleryAtlas);
        atlas.Add("shadow", Radial("shadow", 96, Palette.Shadow, [0.55f, 0.5f, 0.32f, 0.12f, 0f], [0f, 0.25f, 0.55f, 0.8f, 1f]));
        atlas.Add("spark", Radial("spark", 32, Palette.White, [1f, 0.85f, 0.35f, 0.1f, 0f], [0f, 0.2f, 0.5f, 0.75f, 1f]));
        atlas.Add("ring", Radial("ring", 128, Palette.White, [0f, 0f, 0.3f, 0.8f, 1f, 0.8f, 0.3f, 0f, 0f], [0f, 0.64f, 0.7f, 0.76f, 0.81f, 0.86f, 0.92f, 0.97f, 1f]));
        atlas.Add("white", Solid(8, Palette.White));
    }

    private static SKBitmap Radial(string name, int size, SKColor colour, float[] alphas, float[] stops)
    {
        using var sprite = new SpriteCanvas(size, size);
        var centre = new SKPoint(size / 2f, size / 2f);
        var colours = Array.ConvertAll(alphas, a => Palette.WithAlpha(colour, a));
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(centre, size / 2f, colours, stops, SKShaderTileMode.Clamp),
        };
        sprite.Canvas.DrawRect(0f, 0f, size, size, paint);
        return sprite.TakeUncropped(name);
    }

    private static SKBitmap Solid(int size, SKColor colour)
    {
        using var sprite = new SpriteCanvas(size, size);
        sprite.Canvas.Clear(colour);
        return sprite.Take();
    }
}
