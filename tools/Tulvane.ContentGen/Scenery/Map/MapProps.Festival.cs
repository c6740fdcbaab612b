/*
 * Paints the festival props that MapPieces places on the map: gazebo, tent, stage and balloons.
 * Each method builds its picture from the ground point or knot upwards, scaling the main
 * proportions by one width or size while small details such as corner radii stay in fixed pixels.
 * Layers go on in painting order, so later calls cover the joins of earlier ones. No randomness is
 * used, so equal arguments ask for the same shapes each time.
 */
using SkiaSharp;
using Tulvane.ContentGen.Painting;

namespace Tulvane.ContentGen.Scenery.Map;

// The festival green: the gazebo, the tents, the stage and the balloons.
public static partial class MapProps
{
    /// <summary>A little white gazebo with a round teal roof.</summary>
    public static void Gazebo(SKCanvas canvas, SKPoint g, float width)
    {
        var h = width * 0.95f;
        Props.GroundShadow(canvas, g.X - 8f, g.Y, width * 0.62f, 16f, 0.3f);
        using (var floor = Shapes.RoundRect(new SKRect(g.X - width * 0.55f, g.Y - 22f, g.X + width * 0.55f, g.Y + 4f), 8f))
        {
            Cartoon.Body(canvas, floor, Palette.Stone, 0.4f);
        }

        // The posts overlap their neighbours at both ends: they start 4 pixels below the floor's
        // top edge and rise to 0.72 of h, just past the roof's lower edge at 0.7, so the roof,
        // painted later, hides their tops.
        foreach (var dx in new[] { -0.45f, -0.15f, 0.15f, 0.45f })
        {
            Box(canvas, new SKRect(g.X + dx * width - 7f, g.Y - h * 0.72f, g.X + dx * width + 7f, g.Y - 18f), Palette.Cream, 4f);
        }

        using var roofBuilder = new SKPathBuilder();
        roofBuilder.MoveTo(g.X - width * 0.62f, g.Y - h * 0.7f);
        roofBuilder.QuadTo(g.X - width * 0.2f, g.Y - h * 0.95f, g.X, g.Y - h * 1.12f);
        roofBuilder.QuadTo(g.X + width * 0.2f, g.Y - h * 0.95f, g.X + width * 0.62f, g.Y - h * 0.7f);
        roofBuilder.Close();
        using var roof = roofBuilder.Detach();
        Cartoon.Body(canvas, roof, Palette.RoofTeal, 0.45f);
        Cartoon.Outline(canvas, roof, 3f, Palette.WithAlpha(Palette.RoofTeal.Ink, 0.6f));
    }

    /// <summary>A striped festival tent.</summary>
    public static void Tent(SKCanvas canvas, SKPoint g, float width, Tone stripe)
    {
        var h = width * 0.85f;
        Props.GroundShadow(canvas, g.X - 10f, g.Y, width * 0.6f, 14f, 0.3f);
        using var tentBuilder = new SKPathBuilder();
        tentBuilder.MoveTo(g.X - width / 2f, g.Y);
        tentBuilder.QuadTo(g.X - width * 0.3f, g.Y - h * 0.55f, g.X, g.Y - h);
        tentBuilder.QuadTo(g.X + width * 0.3f, g.Y - h * 0.55f, g.X + width / 2f, g.Y);
        tentBuilder.Close();
        using var tent = tentBuilder.Detach();
        Cartoon.Body(canvas, tent, Palette.Cream, 0.45f);
        // Keeps the stripes inside the tent's curved sides. The clip must be lifted again before
        // the flag and pole, which stand wholly above the peak and would vanish under it.
        canvas.Save();
        canvas.ClipPath(tent, SKClipOperation.Intersect, true);
        using var band = new SKPaint { IsAntialias = true, Color = stripe.Base };
        // Steps by two to leave cream between the stripes. At a width of 260 the wedges meet the
        // ground at about -109 to -73, -36 to 0, 36 to 73 and 109 to 146; the last passes the
        // tent's edge at 130 and is trimmed by the clip.
        for (var k = -3; k <= 3; k += 2)
        {
            using var wedge = Shapes.Polygon(new SKPoint(g.X, g.Y - h), new SKPoint(g.X + k * width * 0.14f, g.Y + 4f), new SKPoint(g.X + (k + 1) * width * 0.14f, g.Y + 4f));
            canvas.DrawPath(wedge, band);
        }

        canvas.Restore();
        using var door = Props.Arched(new SKRect(g.X - width * 0.1f, g.Y - h * 0.35f, g.X + width * 0.1f, g.Y));
        Cartoon.Fill(canvas, door, Palette.WithAlpha(Palette.Shadow, 0.55f));
        // Follows the stripes and the door so that neither covers the line.
        Cartoon.Outline(canvas, tent, 3f, Palette.WithAlpha(stripe.Ink, 0.6f));
        using var flag = Shapes.Polygon(new SKPoint(g.X, g.Y - h - 40f), new SKPoint(g.X + 34f, g.Y - h - 30f), new SKPoint(g.X, g.Y - h - 20f));
        Cartoon.Body(canvas, flag, stripe, 0.4f);
        using var pole = new SKPaint { IsAntialias = true, StrokeWidth = 4f, Color = Palette.Wood.Deep };
        canvas.DrawLine(g.X, g.Y - h, g.X, g.Y - h - 42f, pole);
    }

    /// <summary>A wooden stage with red curtains and bunting over it.</summary>
    public static void Stage(SKCanvas canvas, SKPoint g, float width)
    {
        var h = width * 0.6f;
        Box(canvas, new SKRect(g.X - width / 2f, g.Y - h * 0.3f, g.X + width / 2f, g.Y), Palette.Wood, 8f);
        Box(canvas, new SKRect(g.X - width * 0.46f, g.Y - h, g.X - width * 0.4f, g.Y - h * 0.3f), Palette.Wood, 4f);
        Box(canvas, new SKRect(g.X + width * 0.4f, g.Y - h, g.X + width * 0.46f, g.Y - h * 0.3f), Palette.Wood, 4f);
        foreach (var side in new[] { -1f, 1f })
        {
            using var curtainBuilder = new SKPathBuilder();
            // The side factor mirrors one curtain shape, with inward always being minus side. At a
            // width of 520 each curtain is 104 pixels wide at the top and gathers to about 10 at
            // the stage floor.
            var outer = g.X + side * width * 0.4f;
            curtainBuilder.MoveTo(outer, g.Y - h);
            curtainBuilder.LineTo(outer - side * width * 0.2f, g.Y - h);
            curtainBuilder.QuadTo(outer - side * width * 0.08f, g.Y - h * 0.6f, outer - side * width * 0.02f, g.Y - h * 0.3f);
            curtainBuilder.LineTo(outer, g.Y - h * 0.3f);
            curtainBuilder.Close();
            using var curtain = curtainBuilder.Detach();
            Cartoon.Body(canvas, curtain, Palette.ChipRed, 0.45f);
        }

        // Painted after the curtains and posts to hide their top 6 pixels.
        Box(canvas, new SKRect(g.X - width * 0.5f, g.Y - h - 22f, g.X + width * 0.5f, g.Y - h + 6f), Palette.ChipRed, 6f);
        Village.Bunting(canvas, new SKPoint(g.X - width * 0.45f, g.Y - h + 10f), new SKPoint(g.X + width * 0.45f, g.Y - h + 10f), 30f, 9, 0, 1);
    }

    /// <summary>A bunch of balloons on strings tied to one point.</summary>
    public static void Balloons(SKCanvas canvas, SKPoint tie, float size, int colourOffset)
    {
        Tone[] colours = [Palette.ChipRed, Palette.ChipYellow, Palette.ChipBlue, Palette.ChipPurple, Palette.ChipGreen];
        (float Dx, float Dy)[] at = [(-0.5f, -1.0f), (0f, -1.25f), (0.5f, -1.0f), (-0.22f, -0.75f), (0.28f, -0.72f)];
        using var cord = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2f, Color = Palette.WithAlpha(Palette.Shadow, 0.5f) };
        for (var i = 0; i < at.Length; i++)
        {
            var p = new SKPoint(tie.X + at[i].Dx * size, tie.Y + at[i].Dy * size);
            // Ends at the balloon's lowest point and is drawn before its balloon, so the balloon
            // covers the join.
            canvas.DrawLine(tie, new SKPoint(p.X, p.Y + size * 0.22f), cord);
            using var balloon = Shapes.Oval(new SKRect(p.X - size * 0.18f, p.Y - size * 0.24f, p.X + size * 0.18f, p.Y + size * 0.22f));
            // Wraps round the five tones: with an offset of 2, the fourth balloon gets index 5 % 5
            // = 0, red. The offset must not be negative, because % keeps the sign in C# and the
            // index would fall out of range.
            var tone = colours[(i + colourOffset) % colours.Length];
            Cartoon.Body(canvas, balloon, tone, 0.4f);
            Cartoon.Gloss(canvas, balloon, new SKRect(p.X - size * 0.1f, p.Y - size * 0.18f, p.X, p.Y - size * 0.05f), -30f, 0.6f);
            Cartoon.Outline(canvas, balloon, 2.5f, Palette.WithAlpha(tone.Ink, 0.5f));
        }
    }
}
