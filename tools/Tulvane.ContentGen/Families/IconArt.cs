/*
 * Draws small square icons from vector shapes and adds them to one atlas under numbered names.
 * Generate gives each painter a fresh canvas, and the painter's place in the array becomes the
 * number in the name. The painters share a frame of fixed pixel offsets from the centre C and
 * leave most shading to the Cartoon helpers, called from back to front. Some painters are internal
 * because other art draws the same pictures; InfoPopupArt, for example, puts Gem on a badge.
 */
using SkiaSharp;
using Tulvane.ContentGen.Painting;

namespace Tulvane.ContentGen.Families;

/// <summary>
/// The inline icon sheet that labels show for "&lt;sprite=N&gt;", in the order the interface texts use:
/// icon_0 heart (lives), icon_1 gem greyed (gems not yet earned), icon_2 diamond, icon_3 gem, icon_4 diamond
/// (the win popup's reward), icon_5 star, icon_6 coin, icon_7 clock, icon_8 shovel, icon_9 lock. Drawn with the
/// chips' recipe at a smaller scale so text icons and field pieces belong together.
/// </summary>
public sealed class IconArt : IContentFamily
{
    /// <summary>
    /// Also the box that InfoPopupArt scales its badge pictures from. The painters use fixed pixel
    /// offsets, so a larger size would give the icons more room but would not enlarge them.
    /// </summary>
    public const int Size = 64;

    private const float Outline = 2.6f;
    private const float Scale = 0.55f;
    /// <summary>
    /// The middle of the box, 32. Nearly every coordinate below is an offset from it, with y
    /// growing downwards.
    /// </summary>
    private const float C = Size / 2f;

    public string Name => "icons";

    public void Generate(ContentOutput output)
    {
        var atlas = output.Atlas(Layout.IconsAtlas);
        // The position is the icon's number, so insert or reorder nothing here without changing
        // the texts that refer to it. Diamond stands twice on purpose, as icon_2 and icon_4.
        Action<SKCanvas>[] icons = [Heart, GreyGem, Diamond, Gem, Diamond, Star, Coin, Clock, Shovel, Lock];
        for (var i = 0; i < icons.Length; i++)
        {
            using var sprite = new SpriteCanvas(Size, Size);
            icons[i](sprite.Canvas);
            atlas.Add($"icon_{i}", sprite.TakeUncropped($"icon_{i}"));
        }
    }

    internal static void Diamond(SKCanvas canvas)
    {
        var tone = Palette.Diamond;
        // A brilliant cut: flat table on top, crown shoulders, pavilion down to a point.
        SKPoint tl = new(C - 15f, C - 19f), tr = new(C + 15f, C - 19f);
        // The girdle, the widest line at y 25. It parts the crown (y 13 to 25) from the pavilion
        // (y 25 to 57).
        SKPoint gl = new(C - 27f, C - 7f), gr = new(C + 27f, C - 7f);
        SKPoint tip = new(C, C + 25f);
        // The corners go round the outline in order, and each radius belongs to the corner at the
        // same index, so the 3 is the tip's.
        using var gem = Shapes.RoundedPolygon([tl, tr, gr, tip, gl], [2.5f, 2.5f, 2.5f, 3f, 2.5f]);
        Cartoon.Solid(canvas, gem, tone, Outline, Scale);

        canvas.Save();
        // The facets have sharp corners while the outline is rounded; without the clip they would
        // stick out over the ink line.
        canvas.ClipPath(gem, SKClipOperation.Intersect, true);
        SKPoint ml = new(C - 8f, C - 7f), mr = new(C + 8f, C - 7f);
        // Crown facets.
        Facet(canvas, Palette.WithAlpha(tone.Light, 0.75f), tl, ml, gl);
        // The six facets tile the whole stone without overlapping. Light tints on the left and
        // deep ones on the right make the light seem to come from the upper left. They are
        // translucent, so the shading from Solid still shows through.
        Facet(canvas, Palette.WithAlpha(tone.Light, 0.45f), tl, tr, mr, ml);
        Facet(canvas, Palette.WithAlpha(tone.Deep, 0.15f), tr, gr, mr);
        // Pavilion facets.
        Facet(canvas, Palette.WithAlpha(tone.Light, 0.3f), gl, ml, tip);
        Facet(canvas, Palette.WithAlpha(tone.Base, 0.6f), ml, mr, tip);
        Facet(canvas, Palette.WithAlpha(tone.Deep, 0.45f), mr, gr, tip);
        using (var edge = new SKPaint { IsAntialias = true, Color = Palette.WithAlpha(Palette.White, 0.55f), StrokeWidth = 1f, Style = SKPaintStyle.Stroke })
        {
            canvas.DrawLine(gl, gr, edge);
            canvas.DrawLine(ml, tip, edge);
            canvas.DrawLine(mr, tip, edge);
        }

        canvas.Restore();
        // After Restore, so that the clip does not cut the sparkle.
        Cartoon.Twinkle(canvas, new SKPoint(C - 12f, C - 14f), 6f);
    }

    internal static void Heart(SKCanvas canvas)
    {
        var tone = Palette.ChipRed;
        using var unit = Shapes.Heart();
        using var heart = Shapes.Place(unit, C, C - 1f, 52f);
        Cartoon.Solid(canvas, heart, tone, Outline, Scale);
        Cartoon.Gloss(canvas, heart, new SKRect(C - 23f, C - 18f, C - 5f, C - 5f), -35f, 0.75f);
        Cartoon.Shine(canvas, new SKPoint(C + 14f, C - 13f), 2.8f, 0.85f);
    }

    internal static void Gem(SKCanvas canvas) => Gem(canvas, Palette.Emerald);

    // The same gem in stone greys: a reward the player has not earned yet.
    private static void GreyGem(SKCanvas canvas) => Gem(canvas, Palette.Steel);

    private static void Gem(SKCanvas canvas, Tone tone)
    {
        // An emerald cut: an octagon with a stepped bevel around a flat table.
        var outer = Octagon(C, C - 1f, 22f, 26f, 8f);
        // Both octagons list their corners in the same order, so outer[i] and table[i] are the
        // same corner. The facet loop relies on that.
        var table = Octagon(C, C - 1f, 12f, 15f, 4.5f);
        using var gem = Shapes.RoundedPolygon(outer, [2f, 2f, 2f, 2f, 2f, 2f, 2f, 2f]);
        Cartoon.Solid(canvas, gem, tone, Outline, Scale);

        canvas.Save();
        canvas.ClipPath(gem, SKClipOperation.Intersect, true);
        for (var i = 0; i < 8; i++)
        {
            // Wraps round, so the last facet joins corner 7 to corner 0.
            var j = (i + 1) % 8;
            var mid = new SKPoint((outer[i].X + outer[j].X) / 2f - C, (outer[i].Y + outer[j].Y) / 2f - C);
            // The dot product of the facet's outward direction, scaled to length 1, and (-0.6,
            // -0.8), a unit vector to the upper left. It runs from 1, facing the light, to -1. The
            // top facet has mid (0, -27), which gives 0.8 and the light tone at alpha 0.48; the
            // bottom one has (0, 25), which gives -0.8 and the deep tone at 0.4. No edge passes
            // near the centre, so the length is never zero.
            var lit = (-mid.X * 0.6f - mid.Y * 0.8f) / MathF.Sqrt(mid.X * mid.X + mid.Y * mid.Y);
            var colour = lit > 0f ? Palette.WithAlpha(tone.Light, 0.6f * lit) : Palette.WithAlpha(tone.Deep, 0.5f * -lit);
            Facet(canvas, colour, Far(outer[i]), Far(outer[j]), table[j], table[i]);
        }

        canvas.Restore();
        using var tablePath = Shapes.Polygon(table);
        // Painted after the facets, so the flat table covers their inner edges.
        Cartoon.Fill(canvas, tablePath, tone.Base);
        Cartoon.Gloss(canvas, tablePath, new SKRect(C - 14f, C - 18f, C + 4f, C - 4f), -25f, 0.55f);
        Cartoon.Line(canvas, tablePath, Palette.WithAlpha(tone.Light, 0.8f), 1.2f);
        Cartoon.Twinkle(canvas, new SKPoint(C - 10f, C - 12f), 5.5f);

        // Pushes a corner out by a quarter from the octagon's centre (32, 31), so the facets
        // overrun the rounded outline and the clip trims them with no gap. Corner (18, 5) becomes
        // (14.5, -1.5).
        static SKPoint Far(SKPoint p) => new(C + (p.X - C) * 1.25f, C - 1f + (p.Y - C + 1f) * 1.25f);
    }

    /// <summary>
    /// Runs clockwise on screen from the left end of the top edge. The cut must stay below both
    /// half sizes, or the straight edges would cross.
    /// </summary>
    private static SKPoint[] Octagon(float cx, float cy, float halfWidth, float halfHeight, float cut) =>
    [
        new(cx - halfWidth + cut, cy - halfHeight), new(cx + halfWidth - cut, cy - halfHeight),
        new(cx + halfWidth, cy - halfHeight + cut), new(cx + halfWidth, cy + halfHeight - cut),
        new(cx + halfWidth - cut, cy + halfHeight), new(cx - halfWidth + cut, cy + halfHeight),
        new(cx - halfWidth, cy + halfHeight - cut), new(cx - halfWidth, cy - halfHeight + cut),
    ];

    internal static void Star(SKCanvas canvas)
    {
        var tone = Palette.Gold;
        using var unit = Shapes.Star();
        using var star = Shapes.Place(unit, C, C - 1f, 60f);
        Cartoon.Solid(canvas, star, tone, Outline, Scale);
        using var innerUnit = Shapes.Star();
        // A smaller star on the same centre, 26 against 60, gives a pale heart to the shape.
        using var inner = Shapes.Place(innerUnit, C, C - 1f, 26f);
        Cartoon.Fill(canvas, inner, Palette.WithAlpha(tone.Light, 0.55f));
        Cartoon.Gloss(canvas, star, new SKRect(C - 16f, C - 22f, C + 4f, C - 6f), -20f, 0.55f);
        Cartoon.Twinkle(canvas, new SKPoint(C - 9f, C - 11f), 4.5f);
    }

    // The score goal's picture: a gold medal on a red ribbon, unlike any chip.
    internal static void Medal(SKCanvas canvas)
    {
        var ribbon = Palette.ChipRed;
        // The ribbons lean across the middle and cross. Their lower ends, at y 26 to 30, fall
        // inside the medal, whose top is at y 20, so the medal has to be drawn after them. The y
        // values count from the top edge of the box and not from C.
        using var left = Shapes.Polygon(new SKPoint(C - 16f, 5f), new SKPoint(C - 5f, 5f), new SKPoint(C + 4f, 26f), new SKPoint(C - 6f, 30f));
        using var right = Shapes.Polygon(new SKPoint(C + 16f, 5f), new SKPoint(C + 5f, 5f), new SKPoint(C - 4f, 26f), new SKPoint(C + 6f, 30f));
        Cartoon.Solid(canvas, left, ribbon, Outline, Scale);
        Cartoon.Solid(canvas, right, ribbon, Outline, Scale);

        var tone = Palette.Gold;
        using var medal = Shapes.Circle(C, C + 5f, 17f);
        Cartoon.Solid(canvas, medal, tone, Outline, Scale);
        using var rim = Shapes.Circle(C, C + 5f, 12f);
        Cartoon.Line(canvas, rim, Palette.WithAlpha(tone.Deep, 0.85f), 2f);
        using var unit = Shapes.Star();
        using var stamp = Shapes.Place(unit, C, C + 5f, 15f);
        Cartoon.Fill(canvas, stamp, tone.Deep);
        Cartoon.Gloss(canvas, medal, new SKRect(C - 13f, C - 9f, C + 1f, C + 1f), -30f, 0.6f);
        Cartoon.Twinkle(canvas, new SKPoint(C + 10f, C - 6f), 3.5f);
    }

    private static void Coin(SKCanvas canvas)
    {
        var tone = Palette.Gold;
        using var coin = Shapes.Circle(C, C - 1f, 25f);
        Cartoon.Solid(canvas, coin, tone, Outline, Scale);

        // Raised rim and a stamped star in the middle.
        using var rim = Shapes.Circle(C, C - 1f, 18.5f);
        Cartoon.Line(canvas, rim, Palette.WithAlpha(tone.Deep, 0.85f), 2.2f);
        Cartoon.Line(canvas, rim, Palette.WithAlpha(tone.Light, 0.9f), 1.2f, 0.8f, 1.4f);
        using var unit = Shapes.Star();
        using var stamp = Shapes.Place(unit, C, C - 1f, 24f);
        // The light stamp goes down before the deep one; in the other order it would paint over
        // the dark star.
        Cartoon.Fill(canvas, stamp, Palette.WithAlpha(tone.Light, 0.9f), 0.8f, 1.2f);
        Cartoon.Fill(canvas, stamp, tone.Deep);
        Cartoon.Gloss(canvas, coin, new SKRect(C - 20f, C - 24f, C + 2f, C - 8f), -30f, 0.6f);
        Cartoon.Twinkle(canvas, new SKPoint(C + 14f, C - 15f), 5f);
    }

    private static void Clock(SKCanvas canvas)
    {
        var rimTone = Palette.Teal;
        // Two little bells on top make it an alarm clock at a glance.
        foreach (var side in new[] { -1f, 1f })
        {
            // The bell centres lie about 27.5 from the middle of the body, less than the two radii
            // together (24 + 7). The body, drawn later, hides some 3.5 pixels of each bell and
            // makes them look attached.
            using var bell = Shapes.Circle(C + side * 15f, C - 21f, 7f);
            Cartoon.Outline(canvas, bell, Outline, Palette.Wood.Ink);
            Cartoon.Body(canvas, bell, Palette.Wood);
        }

        using var body = Shapes.Circle(C, C + 2f, 24f);
        Cartoon.Solid(canvas, body, rimTone, Outline, Scale);
        using var face = Shapes.Circle(C, C + 2f, 17.5f);
        Cartoon.Outline(canvas, face, 1.4f, rimTone.Ink);
        Cartoon.Fill(canvas, face, Palette.Cream.Base);
        Cartoon.InnerRim(canvas, face, Palette.WithAlpha(Palette.Cream.Deep, 1f), 3f, 1.2f);

        using var tick = new SKPaint { IsAntialias = true, Color = rimTone.Deep, StrokeWidth = 2.2f, StrokeCap = SKStrokeCap.Round, Style = SKPaintStyle.Stroke };
        for (var i = 0; i < 4; i++)
        {
            // Quarter turns, starting at three o'clock and going clockwise because y points down.
            // The ticks end at radius 15, inside the face's 17.5.
            var a = i * MathF.PI / 2f;
            var (s, c) = MathF.SinCos(a);
            canvas.DrawLine(C + c * 12.5f, C + 2f + s * 12.5f, C + c * 15f, C + 2f + s * 15f, tick);
        }

        using var hand = new SKPaint { IsAntialias = true, Color = Palette.Wood.Ink, StrokeWidth = 3f, StrokeCap = SKStrokeCap.Round, Style = SKPaintStyle.Stroke };
        canvas.DrawLine(C, C + 2f, C, C - 10f, hand);
        // The same paint serves both hands, so the dark one must be drawn before its colour and
        // width change. The dark hand points to twelve, the red one to about four.
        hand.Color = Palette.ChipRed.Base;
        hand.StrokeWidth = 2.6f;
        canvas.DrawLine(C, C + 2f, C + 8f, C + 7f, hand);
        using var pin = new SKPaint { IsAntialias = true, Color = Palette.Wood.Ink };
        // Last of the three, to cover the joint where both hands start.
        canvas.DrawCircle(C, C + 2f, 2.6f, pin);
        Cartoon.Gloss(canvas, body, new SKRect(C - 20f, C - 19f, C - 2f, C - 6f), -35f, 0.5f);
    }

    private static void Shovel(SKCanvas canvas)
    {
        // Drawn upright, then turned so the blade digs towards the lower left.
        canvas.Save();
        // Every coordinate up to Restore is for the upright shovel. The turn is clockwise, so the
        // blade's tip at (32, 61) lands at about (13.4, 54.2).
        canvas.RotateDegrees(40f, C, C);
        using var handle = Shapes.RoundRect(new SKRect(C - 3.6f, C - 24f, C + 3.6f, C + 6f), 3.6f);
        using var grip = GripPath();
        using var wood = handle.Op(grip, SKPathOp.Union) ?? throw new InvalidOperationException("The shovel handle did not resolve.");

        using var blade = BladePath();
        // Handle, grip and blade overlap a little, so their union is one silhouette. The shadow
        // and ink line are made from it, and no line runs across the joints. The parts are then
        // filled on top without outlines of their own. A failed path operation throws, so no
        // half-drawn icon gets written.
        using var all = wood.Op(blade, SKPathOp.Union) ?? throw new InvalidOperationException("The shovel outline did not resolve.");
        Cartoon.DropShadow(canvas, all, 2.5f, 1.8f, 0.38f);
        Cartoon.Outline(canvas, all, Outline, Palette.Steel.Ink);
        Cartoon.Body(canvas, wood, Palette.Wood);
        Cartoon.Line(canvas, handle, Palette.WithAlpha(Palette.Wood.Light, 0.7f), 1.2f, -1.2f, 0f);
        Cartoon.Body(canvas, blade, Palette.Steel, 0.4f);
        Cartoon.InnerRim(canvas, blade, Palette.WithAlpha(Palette.Steel.Deep, 0.8f), -3f, 1.2f);
        Cartoon.Gloss(canvas, blade, new SKRect(C - 10f, C + 4f, C - 2f, C + 22f), 0f, 0.7f);
        // Covers the seam between wood and blade, at C + 5 to C + 6.
        using (var socket = Shapes.RoundRect(new SKRect(C - 5f, C + 2f, C + 5f, C + 8f), 2f))
        {
            Cartoon.Outline(canvas, socket, 1.2f, Palette.Steel.Ink);
            Cartoon.Body(canvas, socket, Palette.Steel);
        }

        canvas.Restore();

        static SKPath GripPath()
        {
            using var outer = Shapes.RoundRect(new SKRect(C - 10f, C - 30f, C + 10f, C - 20f), 5f);
            using var hole = Shapes.RoundRect(new SKRect(C - 6f, C - 27f, C + 6f, C - 23f), 2f);
            // Op makes a new path, which the caller owns and disposes; the two rectangles end
            // here.
            return outer.Op(hole, SKPathOp.Difference) ?? throw new InvalidOperationException("The shovel grip did not resolve.");
        }

        static SKPath BladePath()
        {
            using var builder = new SKPathBuilder();
            builder.MoveTo(C - 11f, C + 5f);
            builder.LineTo(C + 11f, C + 5f);
            builder.CubicTo(C + 12f, C + 17f, C + 6f, C + 25f, C, C + 29f);
            // Mirrors the curve before it, so the two sides meet at the tip on the centre line.
            // Change them together.
            builder.CubicTo(C - 6f, C + 25f, C - 12f, C + 17f, C - 11f, C + 5f);
            builder.Close();
            return builder.Detach();
        }
    }

    private static void Lock(SKCanvas canvas)
    {
        var tone = Palette.Gold;
        // The shackle: a thick steel arch behind the body.
        using (var builder = new SKPathBuilder())
        {
            builder.MoveTo(C - 11f, C + 2f);
            builder.LineTo(C - 11f, C - 10f);
            // Half a circle from the left side over the top to the right. The false joins it to
            // the line before, so the arch stays a single stroke. Its legs end at y 34, behind the
            // body, whose top is at y 29.
            builder.ArcTo(new SKRect(C - 11f, C - 21f, C + 11f, C + 1f), 180f, 180f, false);
            builder.LineTo(C + 11f, C + 2f);
            using var arch = builder.Detach();
            Cartoon.Line(canvas, arch, Palette.WithAlpha(Palette.Shadow, 0.35f), 8f, 0f, 2.5f, 1.5f);
            // Strokes of one path from wide to narrow: the 9.5 ink shows as a border of 2.25 on
            // each side of the 5 wide steel. In another order the wider stroke would bury the
            // narrower.
            Cartoon.Line(canvas, arch, Palette.Steel.Ink, 9.5f);
            Cartoon.Line(canvas, arch, Palette.Steel.Deep, 5f);
            Cartoon.Line(canvas, arch, Palette.Steel.Light, 1.8f, -1f, -0.5f);
        }

        using var body = Shapes.RoundRect(new SKRect(C - 19f, C - 3f, C + 19f, C + 25f), 7f);
        Cartoon.Solid(canvas, body, tone, Outline, Scale);

        using var keyhole = new SKPathBuilder();
        keyhole.AddCircle(C, C + 8f, 4.2f, SKPathDirection.Clockwise);
        keyhole.MoveTo(C - 2.4f, C + 9f);
        keyhole.LineTo(C + 2.4f, C + 9f);
        keyhole.LineTo(C + 3.2f, C + 18f);
        keyhole.LineTo(C - 3.2f, C + 18f);
        keyhole.Close();
        using var hole = keyhole.Detach();
        // Merges the overlapping circle and wedge into one outline. If that gives null, the
        // unmerged path is used instead.
        using var holeShape = hole.Simplify() ?? hole;
        Cartoon.Fill(canvas, holeShape, Palette.WithAlpha(tone.Light, 0.9f), 0f, 1f);
        Cartoon.Fill(canvas, holeShape, tone.Ink);
        Cartoon.Gloss(canvas, body, new SKRect(C - 18f, C - 2f, C + 8f, C + 8f), 0f, 0.55f);
    }

    /// <summary>
    /// A flat fill with no outline. The points must go round the facet in order, and the callers
    /// clip to the stone first.
    /// </summary>
    private static void Facet(SKCanvas canvas, SKColor colour, params SKPoint[] points)
    {
        using var facet = Shapes.Polygon(points);
        Cartoon.Fill(canvas, facet, colour);
    }
}
