/*
 * Draws named sprites out of a packed atlas picture, guided by the JSON sheet that describes it.
 * Load reads both, and the field initialisers then index the sprites by name and wrap the bitmap
 * as an image. The drawing methods look a name up and copy its rectangle; an unknown name throws.
 * No drawing may follow Dispose, which releases image and bitmap.
 */
using System.Text.Json;
using SkiaSharp;
using Tulvane.ContentGen.Atlases;

namespace Tulvane.ContentGen;

/// <summary>
/// An atlas read back from the files just written (sheet and picture), for the preview screens: draws
/// sprites plain, centred about their pivot, or nine-sliced by the sheet's borders. Previews own and dispose it.
/// </summary>
public sealed class PreviewSheet(Sheet sheet, SKBitmap texture) : IDisposable
{
    public static PreviewSheet Load(string assets, string stem)
    {
        var sheetPath = Path.Combine(assets, stem + ".json");
        var sheet = JsonSerializer.Deserialize<Sheet>(File.ReadAllText(sheetPath))
            ?? throw new InvalidDataException($"{sheetPath}: empty sheet.");
        // The sheet names its picture relative to its own folder, not to the assets root.
        var texture = SKBitmap.Decode(Path.Combine(Path.GetDirectoryName(sheetPath)!, sheet.Texture));
        return new PreviewSheet(sheet, texture);
    }

    /// <summary>
    /// Sprite names must be unique, since ToDictionary throws on a duplicate.
    /// </summary>
    private readonly Dictionary<string, SheetSprite> _sprites = sheet.Sprites.ToDictionary(s => s.Name);
    private readonly SKImage _image = SKImage.FromBitmap(texture);

    public void Simple(SKCanvas canvas, string name, SKRect dest)
    {
        var s = _sprites[name];
        canvas.DrawImage(_image, SKRect.Create(s.X, s.Y, s.W, s.H), dest, new SKSamplingOptions(SKFilterMode.Linear), null);
    }

    public void Centered(SKCanvas canvas, string name, float cx, float cy, float scale)
    {
        var s = _sprites[name];
        var w = s.W * scale;
        var h = s.H * scale;
        // PivotY counts up from the bottom while the canvas counts down, hence 1 - PivotY: with h
        // = 50 and PivotY = 0.25 the top lands 37.5 above cy.
        Simple(canvas, name, SKRect.Create(cx - w * (float)s.PivotX, cy - h * (1f - (float)s.PivotY), w, h));
    }

    // Nine-slice by hand from the sheet's [left, bottom, right, top] insets.
    public void Sliced(SKCanvas canvas, string name, SKRect dest)
    {
        var s = _sprites[name];
        int l = s.Border[0], b = s.Border[1], r = s.Border[2], t = s.Border[3];
        float[] sx = [s.X, s.X + l, s.X + s.W - r, s.X + s.W];
        float[] sy = [s.Y, s.Y + t, s.Y + s.H - b, s.Y + s.H];
        // Borders keep their pixel size and the middle takes the rest: a 64 wide sprite with 20
        // pixel sides, drawn 200 wide, stretches its 24 pixel centre to 160.
        float[] dx = [dest.Left, dest.Left + l, dest.Right - r, dest.Right];
        float[] dy = [dest.Top, dest.Top + t, dest.Bottom - b, dest.Bottom];
        var sampling = new SKSamplingOptions(SKFilterMode.Linear);
        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                var src = new SKRect(sx[j], sy[i], sx[j + 1], sy[i + 1]);
                var dst = new SKRect(dx[j], dy[i], dx[j + 1], dy[i + 1]);
                // A zero border gives an empty slice, and a target smaller than its borders gives
                // a negative middle; both are skipped.
                if (src.Width > 0 && src.Height > 0 && dst.Width > 0 && dst.Height > 0)
                {
                    canvas.DrawImage(_image, src, dst, sampling, null);
                }
            }
        }
    }

    public void Dispose()
    {
        _image.Dispose();
        texture.Dispose();
    }
}
