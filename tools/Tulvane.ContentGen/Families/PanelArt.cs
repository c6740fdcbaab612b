/*
 * Paints three interface pictures in code and stores them in one atlas, each with the borders that
 * mark its unstretched edges. Generate is the entry point: it calls one painter per picture, and
 * each painter opens its own canvas, builds paths in pixel coordinates and lays down shadow,
 * outline, body and then details, so later layers cover earlier ones. The painters share no state
 * beyond the size constants. Geometry and borders are tied together by numbers alone, so a change
 * to a margin, radius or ornament in a painter has to be checked against the border passed in
 * Generate.
 */
using SkiaSharp;
using Tulvane.ContentGen.Atlases;
using Tulvane.ContentGen.Painting;

namespace Tulvane.ContentGen.Families;

/// <summary>
/// Nine-slice interface pieces: the wooden frame panel, the cream popup body and the green button.
/// Everything that must not stretch (corners, rivets, gloss) lies inside the borders; the middle
/// slices are flat or vary along one axis only, so they stretch without smearing.
/// </summary>
public sealed class PanelArt : IContentFamily
{
    /// <summary>
    /// Corner details sit at fixed distances from the edges, so a larger value only widens the
    /// middle slice, now 160 - 2 * 48 = 64 pixels. It must stay above twice PanelBorder or no
    /// middle is left.
    /// </summary>
    public const int PanelSize = 160;
    public const int PanelBorder = 48;
    public const int ButtonWidth = 160;
    /// <summary>
    /// The face is painted down to a fixed y of 86 and its lip to 93, so a change here alters only
    /// the empty margin underneath, unlike ButtonWidth, which moves the right edge of the face.
    /// </summary>
    public const int ButtonHeight = 108;

    public string Name => "panels";

    public void Generate(ContentOutput output)
    {
        var atlas = output.Atlas(Layout.GalleryAtlas);
        atlas.Add("panel_wood", WoodPanel(), SpritePivot.Center, SpriteBorder.Uniform(PanelBorder));
        atlas.Add("panel_cream", CreamPanel(), SpritePivot.Center, SpriteBorder.Uniform(PanelBorder));
        // The corner curves end 5 + 30 = 35 pixels in from each side, within the 44 of the side
        // borders. Vertically the gloss ends at y 34 and the lower corners of the face start at y
        // 56, which is 52 above the bottom edge, so only the rows between those two may stretch.
        // Borders are counted from the edge of the bitmap, so the empty margins are part of them.
        atlas.Add("button_green", GreenButton(), SpritePivot.Center, new SpriteBorder(44, 52, 44, 40));
    }

    private static SKBitmap WoodPanel()
    {
        using var sprite = new SpriteCanvas(PanelSize, PanelSize);
        var canvas = sprite.Canvas;
        var tone = Palette.Wood;
        var outer = new SKRect(6f, 5f, PanelSize - 6f, PanelSize - 11f);
        // The bars are 17 pixels wide on all four sides, and the grain offsets below repeat that
        // 17. The recess becomes (23, 22) to (137, 132); with its radius of 16 the lower curve
        // starts at y 116, 44 from the bottom edge and so still inside the border of 48.
        var inner = new SKRect(outer.Left + 17f, outer.Top + 17f, outer.Right - 17f, outer.Bottom - 17f);
        using var frame = Shapes.RoundRect(outer, 30f);
        using var recess = Shapes.RoundRect(inner, 16f);

        Cartoon.DropShadow(canvas, frame, 5f, 3.5f, 0.45f);
        Cartoon.Outline(canvas, frame, 3f, tone.Ink);
        Cartoon.Body(canvas, frame, tone, 0.45f);

        // Picture-frame bars meeting in mitres, each with grain running along it (constant y on the
        // top and bottom bars, constant x on the sides) so the bars stretch cleanly.
        canvas.Save();
        // The mitre bars have square outer corners that reach past the rounded frame, so this clip
        // keeps tint, grain and seams inside the curve. The save and restore inside the loop drop
        // only the clip of the current bar and leave this one in force.
        canvas.ClipPath(frame, SKClipOperation.Intersect, true);
        // The fixed seed repeats the same grain on each run. Position and width are drawn in turn
        // from one sequence, so an extra draw anywhere in the loop changes the lines after it.
        var random = new Random(160);
        var mid = new SKPoint(PanelSize / 2f, (outer.Top + outer.Bottom) / 2f);
        for (var side = 0; side < 4; side++)
        {
            using var bar = MitreBar(outer, inner, side);
            canvas.Save();
            canvas.ClipPath(bar, SKClipOperation.Intersect, true);
            var vertical = side % 2 == 1;
            using var tint = new SKPaint { Color = Palette.WithAlpha(vertical ? tone.Deep : tone.Light, 0.16f) };
            canvas.DrawPath(bar, tint);
            for (var k = 0; k < 4; k++)
            {
                // A fraction of the bar's width, one step of 0.2 per line plus a little jitter.
                // For k = 3 it lies between 0.78 and 0.84, so the line runs about 14.3 to 15.3
                // pixels in from the outer edge, still within 17. Neighbours stay at least 0.14 *
                // 17 = 2.4 pixels apart, more than the widest stroke of 1.8, so they do not touch.
                var t = 0.18f + k * 0.2f + (float)random.NextDouble() * 0.06f;
                var width = 0.9f + (float)random.NextDouble() * 0.9f;
                var colour = k % 2 == 0 ? Palette.WithAlpha(tone.Deep, 0.45f) : Palette.WithAlpha(tone.Light, 0.5f);
                using var grain = new SKPaint { IsAntialias = true, Color = colour, StrokeWidth = width, Style = SKPaintStyle.Stroke };
                if (vertical)
                {
                    var x = side == 1 ? outer.Right - 17f * t - 1f : outer.Left + 17f * t + 1f;
                    canvas.DrawLine(x, 0f, x, PanelSize, grain);
                }
                else
                {
                    var y = side == 0 ? outer.Top + 17f * t + 1f : outer.Bottom - 17f * t - 1f;
                    canvas.DrawLine(0f, y, PanelSize, y, grain);
                }
            }

            canvas.Restore();
        }

        // The seams cover the joints between bars, so they come after the loop. Each starts 6
        // pixels in on both axes, but the rounded corner crosses that diagonal only about 8.8
        // pixels in, so the frame clip trims the start and the seam must be drawn before the
        // restore.
        using (var seam = new SKPaint { IsAntialias = true, Color = Palette.WithAlpha(tone.Ink, 0.45f), StrokeWidth = 1.4f, Style = SKPaintStyle.Stroke })
        {
            canvas.DrawLine(outer.Left + 6f, outer.Top + 6f, inner.Left + 2f, inner.Top + 2f, seam);
            canvas.DrawLine(outer.Right - 6f, outer.Top + 6f, inner.Right - 2f, inner.Top + 2f, seam);
            canvas.DrawLine(outer.Left + 6f, outer.Bottom - 6f, inner.Left + 2f, inner.Bottom - 2f, seam);
            canvas.DrawLine(outer.Right - 6f, outer.Bottom - 6f, inner.Right - 2f, inner.Bottom - 2f, seam);
        }

        canvas.Restore();
        Cartoon.InnerRim(canvas, frame, Palette.WithAlpha(tone.Light, 0.8f), 2.5f, 1f);
        Cartoon.InnerRim(canvas, frame, Palette.WithAlpha(tone.Deep, 0.7f), -4f, 2f);

        // The recess: a lighter plank set into the frame, its top edge in the frame's shadow.
        Cartoon.Outline(canvas, recess, 2f, Palette.WithAlpha(tone.Ink, 0.85f));
        Cartoon.Fill(canvas, recess, Palette.WoodInset.Base);
        Cartoon.InnerRim(canvas, recess, Palette.WithAlpha(Palette.WoodInset.Deep, 1f), 6f, 3f);
        Cartoon.InnerRim(canvas, recess, Palette.WithAlpha(Palette.Shadow, 0.25f), 3f, 2f);
        Cartoon.InnerRim(canvas, recess, Palette.WithAlpha(Palette.WoodInset.Light, 0.9f), -2.5f, 1f);

        // Brass rivets in the corners.
        float[] xs = [outer.Left + 11f, outer.Right - 11f];
        float[] ys = [outer.Top + 11f, outer.Bottom - 11f];
        foreach (var y in ys)
        {
            foreach (var x in xs)
            {
                Rivet(canvas, x, y);
            }
        }

        return sprite.TakeUncropped("panel_wood");
    }

    /// <summary>
    /// Sides are numbered clockwise from the top: 0 top, 1 right, 2 bottom, and anything else left.
    /// WoodPanel relies on this, taking odd numbers as vertical bars and comparing with 0 and 1 to
    /// choose the edge from which grain is measured, so both must be renumbered together.
    /// </summary>
    private static SKPath MitreBar(SKRect outer, SKRect inner, int side) => side switch
    {
        0 => Shapes.Polygon(new(outer.Left, outer.Top), new(outer.Right, outer.Top), new(inner.Right, inner.Top), new(inner.Left, inner.Top)),
        1 => Shapes.Polygon(new(outer.Right, outer.Top), new(outer.Right, outer.Bottom), new(inner.Right, inner.Bottom), new(inner.Right, inner.Top)),
        2 => Shapes.Polygon(new(outer.Right, outer.Bottom), new(outer.Left, outer.Bottom), new(inner.Left, inner.Bottom), new(inner.Right, inner.Bottom)),
        _ => Shapes.Polygon(new(outer.Left, outer.Bottom), new(outer.Left, outer.Top), new(inner.Left, inner.Top), new(inner.Left, inner.Bottom)),
    };

    private static void Rivet(SKCanvas canvas, float x, float y)
    {
        using var head = Shapes.Circle(x, y, 3.6f);
        Cartoon.DropShadow(canvas, head, 1.2f, 0.8f, 0.5f);
        Cartoon.Outline(canvas, head, 1.1f, Palette.Gold.Ink);
        Cartoon.Body(canvas, head, Palette.Gold);
        Cartoon.Shine(canvas, new SKPoint(x - 1.2f, y - 1.3f), 1.6f, 0.9f);
    }

    private static SKBitmap CreamPanel()
    {
        using var sprite = new SpriteCanvas(PanelSize, PanelSize);
        var canvas = sprite.Canvas;
        var tone = Palette.Cream;
        var body = new SKRect(6f, 5f, PanelSize - 6f, PanelSize - 11f);
        using var shape = Shapes.RoundRect(body, 28f);
        Cartoon.DropShadow(canvas, shape, 5f, 4f, 0.35f);
        Cartoon.Outline(canvas, shape, 3f, tone.Ink);
        Cartoon.Fill(canvas, shape, tone.Base);
        Cartoon.InnerRim(canvas, shape, Palette.WithAlpha(tone.Light, 1f), 5f, 2f);
        Cartoon.InnerRim(canvas, shape, Palette.WithAlpha(tone.Deep, 1f), -7f, 2.5f);

        // A thin inset line, like the edge of a card.
        var line = new SKRect(body.Left + 11f, body.Top + 11f, body.Right - 11f, body.Bottom - 13f);
        // The radius of 19 puts the lower curve's start at y 117, 43 from the bottom edge, so the
        // inset line is straight wherever the panel stretches.
        using var inset = Shapes.RoundRect(line, 19f);
        Cartoon.Line(canvas, inset, Palette.WithAlpha(tone.Deep, 0.9f), 2f);
        Cartoon.Line(canvas, inset, Palette.WithAlpha(tone.Light, 0.9f), 1.2f, 0f, 1.6f);
        return sprite.TakeUncropped("panel_cream");
    }

    private static SKBitmap GreenButton()
    {
        using var sprite = new SpriteCanvas(ButtonWidth, ButtonHeight);
        var canvas = sprite.Canvas;
        var tone = Palette.ButtonGreen;
        var face = new SKRect(5f, 4f, ButtonWidth - 5f, 86f);
        using var faceShape = Shapes.RoundRect(face, 30f);
        using var lipShape = Shapes.RoundRect(new SKRect(face.Left, face.Top + 7f, face.Right, face.Bottom + 7f), 30f);
        // The lip is the face moved 7 pixels down, and the union gives shadow and outline one
        // silhouette, with no ink line between the two. Op returns null when the paths cannot be
        // combined, and the throw then stops generation.
        using var whole = faceShape.Op(lipShape, SKPathOp.Union) ?? throw new InvalidOperationException("The button outline did not resolve.");

        Cartoon.DropShadow(canvas, whole, 3f, 2.5f, 0.4f);
        Cartoon.Outline(canvas, whole, 3f, tone.Ink);
        Cartoon.Fill(canvas, lipShape, tone.Deep);
        Cartoon.Body(canvas, faceShape, tone, 0.55f);
        Cartoon.InnerRim(canvas, faceShape, Palette.WithAlpha(tone.Light, 0.9f), 3f, 1.2f);
        Cartoon.InnerRim(canvas, faceShape, Palette.WithAlpha(tone.Deep, 0.6f), -5f, 2f);

        // Gloss band across the top, inside the top border so it never stretches.
        var gloss = new SKRect(face.Left + 12f, face.Top + 5f, face.Right - 12f, face.Top + 30f);
        using var glossShape = Shapes.RoundRect(gloss, 14f);
        // The gradient runs along y only, so the columns between the rounded ends are alike and
        // the band can widen without smearing.
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0f, gloss.Top), new SKPoint(0f, gloss.Bottom),
                [Palette.WithAlpha(Palette.White, 0.55f), Palette.WithAlpha(Palette.White, 0.08f)],
                SKShaderTileMode.Clamp),
        };
        canvas.DrawPath(glossShape, paint);
        return sprite.TakeUncropped("button_green");
    }
}
