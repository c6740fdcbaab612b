/*
 * Paints one house front from back to front, so that later layers hide the raw edges of earlier
 * ones. Draw goes from ground shadow and side wall to the ridge roof, wall, timbers, openings and
 * awning, and ends with the outline and, for a gable front, its trim. The helpers share the wall
 * rectangle, the floor height and one seeded random sequence, so the order of the calls decides
 * both what covers what and which windows get flowers. The properties are fixed after
 * initialisation and Draw changes none of them.
 */
using SkiaSharp;
using Tulvane.ContentGen.Painting;

namespace Tulvane.ContentGen.Scenery;

/// <summary>
/// The front of a village house facing the viewer: a wall of some floors and window columns, a door on
/// the ground floor, a roof (a tiled plane along the street, or a front gable), and the cosy extras —
/// shutters, flower boxes, half-timbering, a striped shop awning, a chimney, a dormer. Set the
/// properties, then <see cref="Draw"/>. Windows glow: it is dawn and the lamps are still lit.
/// </summary>
public sealed class Facade
{
    /// <summary>The wall: left, top (the eaves), right, and the ground line at the bottom.</summary>
    public required SKRect Wall { get; init; }

    public required SKColor Colour { get; init; }

    /// <summary>
    /// Besides the roof, this tone colours the shutters and is mixed into the wall's shading and
    /// outline.
    /// </summary>
    public required Tone Roof { get; init; }

    /// <summary>
    /// Rise from the eaves to the ridge, or to the apex of a front gable. A ridge roof needs a wall
    /// wider than 0.7 of this, or its two ridge corners cross.
    /// </summary>
    public float RoofHeight { get; init; } = 80f;

    /// <summary>
    /// Replaces the ridge roof with a gable that is part of the wall shape. Dormer has no effect
    /// then, because only the ridge roof draws it.
    /// </summary>
    public bool FrontGable { get; init; }

    public int Floors { get; init; } = 2;

    public int Columns { get; init; } = 2;

    /// <summary>The ground-floor column holding the door.</summary>
    public int DoorColumn { get; init; }

    public bool Timbered { get; init; }

    /// <summary>
    /// When set, it also turns the ground-floor windows into wide shop windows without shutters or
    /// flower boxes; null leaves ordinary windows.
    /// </summary>
    public Tone? Awning { get; init; }

    public bool Chimney { get; init; } = true;

    public bool Dormer { get; init; }

    /// <summary>How far the near side wall shows (positive: on the right, negative: on the left).</summary>
    public float SideDepth { get; init; }

    /// <summary>Where receding edges meet (the eye level in the middle of the page).</summary>
    public SKPoint VanishingPoint { get; init; } = new(960f, 650f);

    /// <summary>
    /// Fixes the chimney position on a ridge roof and the choice and look of the flower boxes; the
    /// same seed and properties repeat the same house.
    /// </summary>
    public int Seed { get; init; } = 1;

    public void Draw(SKCanvas canvas)
    {
        // Created anew on each call, so drawing twice gives the same picture. A ridge roof with a
        // chimney takes one number before the windows do, so switching the chimney off there also
        // changes the flowers.
        var random = new Random(Seed);
        var w = Wall;
        var edge = Palette.Mix(Colour, Roof.Ink, 0.35f);

        Props.GroundShadow(canvas, w.MidX, w.Bottom, w.Width * 0.55f, 10f, 0.22f);
        if (SideDepth != 0f)
        {
            SideWall(canvas, w);
        }

        if (!FrontGable)
        {
            // The roof goes before the wall, which then covers the 6 pixels the roof reaches below
            // the eaves.
            RidgeRoof(canvas, w, random);
        }

        // The wall, lit a little more towards the sun on the right.
        using var wall = Shapes.RoundRect(w, 3f);
        // A gable front is one shape up to the apex, so the gradient, rim and outline below run
        // over wall and gable without a seam.
        using var wallFront = FrontGable ? GableWall(w) : Shapes.RoundRect(w, 2f);
        // The gradient starts at the highest point of the shape: the apex for a gable, the eaves
        // otherwise.
        using (var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0f, w.Top - (FrontGable ? RoofHeight : 0f)), new SKPoint(0f, w.Bottom),
                [Palette.Mix(Colour, Palette.SunriseGold, 0.3f), Colour, Palette.Mix(Colour, Roof.Deep, 0.16f)],
                [0f, 0.45f, 1f],
                SKShaderTileMode.Clamp),
        })
        {
            canvas.DrawPath(wallFront, paint);
        }

        // A positive offset puts the band along the top edge, so this dark colour reads as shade
        // below the roof.
        Cartoon.InnerRim(canvas, wallFront, Palette.WithAlpha(Palette.Shadow, 0.12f), 8f, 6f);
        // The 14 pixel plinth is also subtracted in FloorHeight, Timbers, Openings and AwningOver;
        // changing it here alone would shift the floors off it.
        using (var plinth = Shapes.RoundRect(new SKRect(w.Left, w.Bottom - 14f, w.Right, w.Bottom), 2f))
        {
            Cartoon.Fill(canvas, plinth, Palette.Mix(Palette.Stone.Base, Colour, 0.3f));
        }

        if (Timbered)
        {
            Timbers(canvas, w);
        }

        // Openings come after the timbers so that windows and the door cover any beam behind them,
        // and before the awning that hangs over them.
        Openings(canvas, w, random);
        if (Awning is { } awning)
        {
            AwningOver(canvas, w, awning);
        }

        // The outline is stroked after the wall details, so the plinth and timbers cannot paint
        // over its inner half.
        Cartoon.Line(canvas, wallFront, Palette.WithAlpha(edge, 0.6f), 2.5f);
        if (FrontGable)
        {
            GableTrim(canvas, w);
        }
    }

    /// <summary>
    /// Height of one storey above the 14 pixel plinth: a wall 254 high with two floors gives 120
    /// each. Floors must be at least 1.
    /// </summary>
    private float FloorHeight => (Wall.Height - 14f) / Floors;

    private void SideWall(SKCanvas canvas, SKRect w)
    {
        // Every point of the near edge recedes the same fraction of its way to the vanishing point.
        var x = SideDepth > 0f ? w.Right : w.Left;
        // The fraction that moves the near edge SideDepth pixels sideways. With the edge at x =
        // 460, the vanishing point at 960 and a depth of 50 it is 0.1, so a ground point at y =
        // 850 recedes to (510, 830) when the eye level is 650. The floor of 1 avoids dividing by
        // zero, and the cap of 0.9 keeps the far edge short of the vanishing point.
        var f = MathF.Min(0.9f, MathF.Abs(SideDepth) / MathF.Max(1f, MathF.Abs(VanishingPoint.X - x)));
        // Points move towards the vanishing point whatever the sign of SideDepth, so a right side
        // shows beyond the front only if the wall's right edge lies left of that point, and the
        // reverse for a left side.
        SKPoint Back(SKPoint p) => new(p.X + (VanishingPoint.X - p.X) * f, p.Y + (VanishingPoint.Y - p.Y) * f);

        var bottom = new SKPoint(x, w.Bottom);
        var top = new SKPoint(x, w.Top);
        using var side = Shapes.Polygon(bottom, Back(bottom), Back(top), top);
        // The right side is mixed with less of the dark roof colour, in keeping with the sun on
        // the right.
        Cartoon.Fill(canvas, side, Palette.Mix(Colour, Roof.Deep, SideDepth > 0f ? 0.12f : 0.3f));
        if (FrontGable)
        {
            return;
        }

        // The hipped end of the roof going back over the side wall.
        const float Over = 14f;
        // The overhang, the 6 pixel drop and the 0.35 inset repeat those in RidgeRoof; they must
        // stay equal or the hip will not meet the corners of the front roof.
        var sign = MathF.Sign(SideDepth);
        var eave = new SKPoint(x + sign * Over, w.Top + 6f);
        var ridge = new SKPoint(x - sign * RoofHeight * 0.35f, w.Top - RoofHeight);
        using var hip = Shapes.Polygon(eave, ridge, Back(ridge), Back(eave));
        Cartoon.Fill(canvas, hip, Palette.Mix(Roof.Deep, Roof.Base, 0.3f));
    }

    private void RidgeRoof(SKCanvas canvas, SKRect w, Random random)
    {
        const float Over = 14f;
        var inset = RoofHeight * 0.35f;
        var top = w.Top - RoofHeight;
        // The chimney is drawn before the roof, which hides the lower part of the stack; its
        // centre falls between 0.22 and 0.72 of the wall width.
        if (Chimney)
        {
            var cx = w.Left + w.Width * (0.22f + 0.5f * (float)random.NextDouble());
            using var stack = Shapes.RoundRect(new SKRect(cx - 13f, top - 30f, cx + 13f, top + RoofHeight * 0.5f), 3f);
            Cartoon.Body(canvas, stack, Palette.Stone, 0.5f);
            using var cap = Shapes.RoundRect(new SKRect(cx - 17f, top - 36f, cx + 17f, top - 26f), 3f);
            Cartoon.Fill(canvas, cap, Palette.Stone.Deep);
        }

        using var roof = Shapes.RoundedPolygon(
            [new SKPoint(w.Left - Over, w.Top + 6f), new SKPoint(w.Left + inset, top), new SKPoint(w.Right - inset, top), new SKPoint(w.Right + Over, w.Top + 6f)],
            [3f, 6f, 6f, 3f]);
        Cartoon.DropShadow(canvas, roof, 6f, 4f, 0.25f);
        Cartoon.Body(canvas, roof, Roof, 0.5f);

        // Rows of round-ended tiles.
        canvas.Save();
        canvas.ClipPath(roof, SKClipOperation.Intersect, true);
        using var tile = new SKPaint { IsAntialias = true, Color = Palette.WithAlpha(Roof.Deep, 0.45f), Style = SKPaintStyle.Stroke, StrokeWidth = 2f };
        // About one row per 16 pixels, at least two. A height of 80 gives 5 rows spaced 86 / 5.3,
        // or about 16.2, so the last lies about 5 pixels above the roof's lower edge and its
        // sagging tiles still fit.
        var rows = Math.Max(2, (int)(RoofHeight / 16f));
        for (var r = 1; r <= rows; r++)
        {
            var y = top + r * (RoofHeight + 6f) / (rows + 0.3f);
            using var builder = new SKPathBuilder();
            var step = 22f;
            // Even rows shift by half a tile, so the joints alternate as on a real roof.
            var offset = r % 2 == 0 ? step / 2f : 0f;
            builder.MoveTo(w.Left - Over - step + offset, y);
            // Each row starts a tile or half a tile outside the roof and runs past its other side;
            // the clip trims the ends, so no gap shows at the slopes.
            for (var x = w.Left - Over - step + offset; x < w.Right + Over + step; x += step)
            {
                builder.QuadTo(x + step / 2f, y + 7f, x + step, y);
            }

            using var scallops = builder.Detach();
            canvas.DrawPath(scallops, tile);
        }

        // The tile clip must end here, because the eave board and the dormer's hood may reach
        // outside the roof.
        canvas.Restore();
        Cartoon.InnerRim(canvas, roof, Palette.WithAlpha(Roof.Light, 0.8f), 3f, 1.5f);
        using (var eave = Shapes.RoundRect(new SKRect(w.Left - Over, w.Top + 1f, w.Right + Over, w.Top + 9f), 4f))
        {
            Cartoon.Fill(canvas, eave, Roof.Deep);
        }

        if (Dormer)
        {
            var cx = w.MidX;
            var dw = MathF.Min(60f, w.Width * 0.3f);
            // The window inside loses 20 pixels of width and 16 of height to its margins, so it
            // needs a wall wider than about 67 and a roof higher than about 27. At a roof height
            // of 80 the body is 56 high and the window 40.
            var body = new SKRect(cx - dw / 2f, top + RoofHeight * 0.25f, cx + dw / 2f, w.Top - 4f);
            using var dormer = Shapes.RoundRect(body, 3f);
            Cartoon.Fill(canvas, dormer, Palette.Mix(Colour, Palette.White, 0.2f));
            Props.Window(canvas, new SKRect(body.Left + 10f, body.Top + 10f, body.Right - 10f, body.Bottom - 6f), Colour, Palette.Wood);
            // The hood's peak is 20 pixels above the body, which at a roof height of 80 is level
            // with the ridge; lower roofs let it stand above.
            using var hood = Shapes.RoundedPolygon([new SKPoint(body.Left - 8f, body.Top + 4f), new SKPoint(cx, body.Top - 20f), new SKPoint(body.Right + 8f, body.Top + 4f)], [2f, 4f, 2f]);
            Cartoon.Body(canvas, hood, Roof, 0.5f);
        }
    }

    /// <summary>
    /// Builds the wall and gable as one pentagon; the caller disposes the path.
    /// </summary>
    private SKPath GableWall(SKRect w) => Shapes.Polygon(
        new SKPoint(w.Left, w.Bottom), new SKPoint(w.Right, w.Bottom), new SKPoint(w.Right, w.Top),
        new SKPoint(w.MidX, w.Top - RoofHeight), new SKPoint(w.Left, w.Top));

    private void GableTrim(SKCanvas canvas, SKRect w)
    {
        const float Over = 16f;
        // Drop per pixel sideways, used to carry the trim 16 pixels past the wall along the same
        // slope. A 200 wide wall with an 80 high gable gives 0.8, so the ends lie 12.8 below the
        // eaves.
        var slope = RoofHeight / (w.Width / 2f);
        using var builder = new SKPathBuilder();
        builder.MoveTo(w.Left - Over, w.Top + Over * slope);
        builder.LineTo(w.MidX, w.Top - RoofHeight - 4f);
        builder.LineTo(w.Right + Over, w.Top + Over * slope);
        using var trim = builder.Detach();
        // The strokes are stacked from wide to narrow, each over the last: a blurred shadow, the
        // dark edge, the body and a thin light. The upward shifts leave more of the dark edge
        // showing below than above.
        Cartoon.Line(canvas, trim, Palette.WithAlpha(Palette.Shadow, 0.25f), 18f, 0f, 6f, 4f);
        Cartoon.Line(canvas, trim, Roof.Deep, 22f);
        Cartoon.Line(canvas, trim, Roof.Base, 15f, 0f, -1.5f);
        Cartoon.Line(canvas, trim, Palette.WithAlpha(Roof.Light, 0.8f), 4f, 0f, -6f);

        // A round attic window in the gable.
        var r = MathF.Min(22f, RoofHeight * 0.22f);
        var at = new SKPoint(w.MidX, w.Top - RoofHeight * 0.38f);
        using var attic = Shapes.Circle(at.X, at.Y, r);
        // Outline also fills the circle, so the glow has to be painted after it.
        Cartoon.Outline(canvas, attic, 4f, Palette.Cream.Light);
        Cartoon.Fill(canvas, attic, Palette.WindowGlow);
        using var cross = new SKPaint { IsAntialias = true, Color = Palette.Cream.Light, StrokeWidth = 3f };
        canvas.DrawLine(at.X - r, at.Y, at.X + r, at.Y, cross);
        canvas.DrawLine(at.X, at.Y - r, at.X, at.Y + r, cross);
        if (Chimney)
        {
            // At 0.3 of the width from the middle the gable line is 0.4 of the roof height above
            // the eaves, so a stack from 0.2 to 0.7 straddles it. It is drawn last and stands in
            // front of the trim. No random number is used here.
            var cx = w.MidX + w.Width * 0.3f;
            using var stack = Shapes.RoundRect(new SKRect(cx - 12f, w.Top - RoofHeight * 0.7f, cx + 12f, w.Top - RoofHeight * 0.2f), 3f);
            Cartoon.Body(canvas, stack, Palette.Stone, 0.5f);
        }
    }

    private void Timbers(SKCanvas canvas, SKRect w)
    {
        var wood = Palette.Wood;
        using var beam = new SKPaint { IsAntialias = true, Color = Palette.Mix(wood.Deep, Colour, 0.15f), StrokeWidth = 9f, StrokeCap = SKStrokeCap.Butt };
        using var braces = new SKPaint { IsAntialias = true, Color = Palette.Mix(wood.Deep, Colour, 0.15f), StrokeWidth = 7f };
        var fh = FloorHeight;
        // One beam for each boundary between floors, at the heights Openings uses; a single-storey
        // house gets none.
        for (var f = 1; f < Floors; f++)
        {
            var y = w.Bottom - 14f - f * fh;
            canvas.DrawLine(w.Left, y, w.Right, y, beam);
        }

        canvas.DrawLine(w.Left + 4f, w.Top, w.Left + 4f, w.Bottom - 14f, beam);
        canvas.DrawLine(w.Right - 4f, w.Top, w.Right - 4f, w.Bottom - 14f, beam);
        canvas.DrawLine(w.Left, w.Top + 4f, w.Right, w.Top + 4f, beam);
        // Braces start at the first upper floor, leaving the ground floor free for the door and
        // shop windows. They lean inwards, from the outer bottom corners to 28 pixels inside the
        // wall at the top.
        for (var f = 1; f < Floors; f++)
        {
            var top = w.Bottom - 14f - (f + 1) * fh;
            var bottom = top + fh;
            canvas.DrawLine(w.Left + 6f, bottom, w.Left + 28f, top + 6f, braces);
            canvas.DrawLine(w.Right - 6f, bottom, w.Right - 28f, top + 6f, braces);
        }
    }

    private void Openings(SKCanvas canvas, SKRect w, Random random)
    {
        var fh = FloorHeight;
        var cw = w.Width / Columns;
        for (var f = 0; f < Floors; f++)
        {
            var floorBottom = w.Bottom - 14f - f * fh;
            for (var c = 0; c < Columns; c++)
            {
                var cx = w.Left + (c + 0.5f) * cw;
                // A DoorColumn outside the range of columns never matches, which gives a house
                // without a door.
                if (f == 0 && c == DoorColumn)
                {
                    Door(canvas, cx, floorBottom, MathF.Min(cw * 0.55f, 66f), MathF.Min(fh * 0.82f, 120f));
                    continue;
                }

                var ww = MathF.Min(cw * 0.42f, 54f);
                var wh = MathF.Min(fh * 0.5f, 72f);
                var shop = f == 0 && Awning is not null;
                if (shop)
                {
                    // Shop windows scale with the column and storey without the pixel caps of
                    // ordinary windows.
                    ww = cw * 0.7f;
                    wh = fh * 0.5f;
                }

                // The sill is 0.3 of the storey above the floor, and the window is at most 0.5
                // high, so at least 0.2 stays free above it. A storey of 120 puts the sill at 36
                // and the top at 96 at most.
                var rect = new SKRect(cx - ww / 2f, floorBottom - fh * 0.3f - wh, cx + ww / 2f, floorBottom - fh * 0.3f);
                if (!shop)
                {
                    Shutters(canvas, rect);
                }

                Props.Window(canvas, rect, Colour, Palette.Wood);
                // Shop windows take no random number, and a flower box takes more of them, so each
                // choice affects the windows drawn after it.
                if (!shop && random.NextDouble() < 0.6)
                {
                    FlowerBox(canvas, rect, random);
                }
            }
        }
    }

    private void Shutters(SKCanvas canvas, SKRect rect)
    {
        // Window, shutters and gaps together span 1.9 window widths plus 8 pixels. In a column 100
        // wide the window is 42 and the whole is 87.8, which stays clear of the neighbours.
        var sw = rect.Width * 0.45f;
        foreach (var x in new[] { rect.Left - sw - 4f, rect.Right + 4f })
        {
            using var shutter = Shapes.RoundRect(new SKRect(x, rect.Top, x + sw, rect.Bottom), 3f);
            Cartoon.Body(canvas, shutter, Roof, 0.5f);
            using var slat = new SKPaint { IsAntialias = true, Color = Palette.WithAlpha(Roof.Deep, 0.55f), StrokeWidth = 1.5f };
            for (var y = rect.Top + 6f; y < rect.Bottom - 3f; y += 6f)
            {
                canvas.DrawLine(x + 3f, y, x + sw - 3f, y, slat);
            }
        }
    }

    private static void FlowerBox(SKCanvas canvas, SKRect rect, Random random)
    {
        var box = new SKRect(rect.Left - 6f, rect.Bottom + 4f, rect.Right + 6f, rect.Bottom + 16f);
        SKColor[] colours = [Palette.ChipRed.Base, Palette.ChipRed.Light, Palette.Gold.Base, Palette.ChipPurple.Light, Palette.White];
        using var leaves = new SKPaint { IsAntialias = true, Color = Palette.Foliage.Base };
        // Leaves and petals are drawn first and the box last, so that its front hides their lower
        // parts and the plants seem to grow out of it.
        for (var x = box.Left + 4f; x < box.Right - 2f; x += 7f)
        {
            canvas.DrawCircle(x, box.Top - 1f, 5f, leaves);
        }

        for (var x = box.Left + 6f; x < box.Right - 4f; x += 10f)
        {
            using var petal = new SKPaint { IsAntialias = true, Color = colours[random.Next(colours.Length)] };
            canvas.DrawCircle(x, box.Top - 4f - (float)random.NextDouble() * 3f, 3.6f, petal);
        }

        using var boxShape = Shapes.RoundRect(box, 3f);
        Cartoon.Body(canvas, boxShape, Palette.Wood, 0.4f);
    }

    private static void Door(SKCanvas canvas, float cx, float bottom, float width, float height)
    {
        var rect = new SKRect(cx - width / 2f, bottom - height, cx + width / 2f, bottom);
        using var frame = Props.Arched(new SKRect(rect.Left - 6f, rect.Top - 6f, rect.Right + 6f, rect.Bottom));
        Cartoon.Fill(canvas, frame, Palette.Stone.Base);
        using var door = Props.Arched(rect);
        Cartoon.Body(canvas, door, Palette.Wood, 0.4f);
        using var plank = new SKPaint { IsAntialias = true, Color = Palette.WithAlpha(Palette.Wood.Deep, 0.6f), StrokeWidth = 2f };
        // Plank joints fall at one and two thirds of the width. The margin of 2 keeps rounding
        // from adding a third joint on the door's right edge.
        for (var x = rect.Left + width / 3f; x < rect.Right - 2f; x += width / 3f)
        {
            canvas.DrawLine(x, rect.Top + width * 0.2f, x, rect.Bottom, plank);
        }

        using var knob = new SKPaint { IsAntialias = true, Color = Palette.Gold.Base };
        canvas.DrawCircle(rect.Right - width * 0.2f, rect.Bottom - height * 0.42f, 3.5f, knob);
        using var step = Shapes.RoundRect(new SKRect(rect.Left - 10f, bottom - 5f, rect.Right + 10f, bottom + 3f), 2f);
        Cartoon.Fill(canvas, step, Palette.Stone.Deep);
    }

    // A striped shop awning over the ground floor, its front edge scalloped.
    private void AwningOver(SKCanvas canvas, SKRect w, Tone tone)
    {
        // Hangs 10 pixels below the top of the ground floor. With a storey of 120 the straight
        // part ends 64 above the floor, covering the upper third of a shop window whose top is at
        // 96.
        var top = w.Bottom - 14f - FloorHeight + 10f;
        var bottom = top + 46f;
        var left = w.Left - 6f;
        var right = w.Right + 6f;
        // Stripes are about 30 pixels wide, at least four: a span of 212 gives 7 of about 30.3.
        var stripes = Math.Max(4, (int)((right - left) / 30f));
        var sw = (right - left) / stripes;
        using var builder = new SKPathBuilder();
        builder.MoveTo(left + 8f, top);
        builder.LineTo(right - 8f, top);
        builder.LineTo(right, bottom);
        // The path has reached the lower right corner, so the scallops run from right to left, one
        // per stripe, which keeps their joints on the stripe edges. A control point 18 below makes
        // each hang 9 pixels.
        for (var i = stripes - 1; i >= 0; i--)
        {
            var x0 = left + (i + 1) * sw;
            var x1 = left + i * sw;
            builder.QuadTo((x0 + x1) / 2f, bottom + 18f, x1, bottom);
        }

        builder.Close();
        using var cloth = builder.Detach();
        Cartoon.DropShadow(canvas, cloth, 8f, 5f, 0.3f);
        Cartoon.Fill(canvas, cloth, Palette.Cream.Light);
        canvas.Save();
        canvas.ClipPath(cloth, SKClipOperation.Intersect, true);
        // Every second stripe is coloured and the cream cloth shows between them. They run past
        // the scallops and rely on the clip to cut them; their slanted left edges ease from 8
        // pixels towards upright, following the cloth's taper.
        for (var i = 0; i < stripes; i += 2)
        {
            var x = left + i * sw;
            using var stripe = Shapes.Polygon(new SKPoint(x + 8f * (1f - (float)i / stripes), top), new SKPoint(x + sw, top), new SKPoint(x + sw, bottom + 20f), new SKPoint(x, bottom + 20f));
            Cartoon.Fill(canvas, stripe, tone.Base);
        }

        using var shade = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0f, top), new SKPoint(0f, bottom + 18f),
                [Palette.WithAlpha(Palette.White, 0.25f), Palette.WithAlpha(Palette.White, 0f), Palette.WithAlpha(tone.Deep, 0.35f)],
                [0f, 0.5f, 1f],
                SKShaderTileMode.Clamp),
        };
        canvas.DrawRect(left, top, right - left, bottom - top + 20f, shade);
        canvas.Restore();
        // Stroked after the clip is lifted, so the outer half of the line is not cut off.
        Cartoon.Line(canvas, cloth, Palette.WithAlpha(tone.Deep, 0.8f), 2f);
    }
}
