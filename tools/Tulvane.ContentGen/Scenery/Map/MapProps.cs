using SkiaSharp;
using Tulvane.ContentGen.Painting;

namespace Tulvane.ContentGen.Scenery.Map;

/// <summary>
/// The map's own standing things, in the house style (soft shadow, top-lit body, dark rim): each is drawn on a
/// ground point <c>g</c> in pixels, sized in pixels. "Quiet" variants are the valley before the player mends it
/// (greyed wood, dark lamps, brambles), the others the restored look.
/// </summary>
public static partial class MapProps
{
    private static readonly Tone Iron = new(Palette.Hex(0x6E8C8E), Palette.Hex(0x3F5A5E), Palette.Hex(0x28393C), Palette.Hex(0x172224));
    private static readonly Tone OldWood = new(Palette.Hex(0xC7B59C), Palette.Hex(0x9C8A72), Palette.Hex(0x6E604F), Palette.Hex(0x3E352C));
    private static readonly Tone Soil = new(Palette.Hex(0xC9996A), Palette.Hex(0xA8774C), Palette.Hex(0x7A5234), Palette.Hex(0x4A301E));
    private static readonly Tone Hay = new(Palette.Hex(0xFFF0A8), Palette.Hex(0xEFCB62), Palette.Hex(0xC89A36), Palette.Hex(0x7A5A1A));
    private static readonly Tone Bramble = new(Palette.Hex(0x8DB27A), Palette.Hex(0x5E8752), Palette.Hex(0x3E6040), Palette.Hex(0x22382A));
    private static readonly Tone Paper = new(Palette.Hex(0xE9E2D6), Palette.Hex(0xC9BFAE), Palette.Hex(0x9E937F), Palette.Hex(0x5E5648));

    public static void Box(SKCanvas canvas, SKRect rect, Tone tone, float radius = 6f)
    {
        using var shape = Shapes.RoundRect(rect, radius);
        Cartoon.Body(canvas, shape, tone, 0.45f);
        Cartoon.Outline(canvas, shape, 3f, Palette.WithAlpha(tone.Ink, 0.55f));
    }
}
