using SkiaSharp;

namespace Tulvane.ContentGen.Painting;

/// <summary>
/// A transparent picture to draw one sprite into. <see cref="Take"/> hands the bitmap over
/// (to an atlas, which then owns it); disposing without taking releases everything.
/// </summary>
public sealed class SpriteCanvas : IDisposable
{
    /// <summary>The most opacity a free-standing sprite may have on its outermost pixels.</summary>
    public const byte MaxEdgeAlpha = 12;

    private SKBitmap? _bitmap;

    public SpriteCanvas(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A sprite has a positive size, not {width}x{height}.");
        }

        _bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        Canvas = new SKCanvas(_bitmap);
        Canvas.Clear(SKColors.Transparent);
        Width = width;
        Height = height;
    }

    public SKCanvas Canvas { get; }

    public int Width { get; }

    public int Height { get; }

    public SKBitmap Take()
    {
        var bitmap = _bitmap ?? throw new InvalidOperationException("A sprite canvas hands its bitmap over once.");
        Canvas.Flush();
        _bitmap = null;
        return bitmap;
    }

    /// <summary>
    /// Hands the bitmap over like <see cref="Take"/>, after checking that the drawing stays off the
    /// outermost pixel ring (only the faint tail of a shadow may touch it): a free-standing sprite
    /// whose outline or shadow runs into its edge would show a hard cut in the game.
    /// </summary>
    public SKBitmap TakeUncropped(string spriteName)
    {
        var bitmap = Take();
        var pixels = bitmap.GetPixelSpan();
        for (var y = 0; y < Height; y++)
        {
            var step = y == 0 || y == Height - 1 ? 1 : Width - 1;
            for (var x = 0; x < Width; x += step)
            {
                var alpha = pixels[(y * Width + x) * 4 + 3];
                if (alpha > MaxEdgeAlpha)
                {
                    bitmap.Dispose();
                    throw new InvalidOperationException(
                        $"Sprite '{spriteName}' is cropped: pixel ({x}, {y}) on its edge has alpha {alpha} (at most {MaxEdgeAlpha} allowed); shrink or move the drawing.");
                }
            }
        }

        return bitmap;
    }

    public void Dispose()
    {
        Canvas.Dispose();
        _bitmap?.Dispose();
        _bitmap = null;
    }
}
