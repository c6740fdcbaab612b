using SkiaSharp;

namespace Tulvane.ContentGen.Scenery.Map;

/// <summary>
/// The themed map's frame: a field of 140 by 28 map units, x from -10 to 130 and y from 14 (top) down to -14,
/// 100 pixels of art per unit. The whole map is one picture 14000 by 2800 pixels (y downward), cut into background
/// tiles; this converts map points into that picture's pixels.
/// </summary>
public static class MapUnits
{
    public const float Left = -10f;
    public const float Top = 14f;
    public const float Width = 140f;
    public const float Height = 28f;
    public const float PixelsPerUnit = 100f;
    public const int PictureWidth = (int)(Width * PixelsPerUnit);
    public const int PictureHeight = (int)(Height * PixelsPerUnit);

    /// <summary>The districts left to right, each 20 units wide from x -10.</summary>
    public static readonly string[] Districts = ["square", "market", "bridge", "orchard", "mill", "pier", "meadow"];

    public static float Px(float x) => (x - Left) * PixelsPerUnit;

    public static float Py(float y) => (Top - y) * PixelsPerUnit;

    public static SKPoint P(float x, float y) => new(Px(x), Py(y));

    public static float DistrictCentre(int index) => index * 20f;
}
