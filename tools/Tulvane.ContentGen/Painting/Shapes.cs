using SkiaSharp;

namespace Tulvane.ContentGen.Painting;

/// <summary>
/// Outline paths of the cartoon objects, built in a unit box (centre at 0,0, fitting -0.5..0.5, y down)
/// and placed with <see cref="Place"/>. The caller owns every returned path.
/// </summary>
public static class Shapes
{
    /// <summary>A copy of a unit-box path scaled by <paramref name="size"/> pixels and centred on (cx, cy).</summary>
    public static SKPath Place(SKPath unit, float cx, float cy, float size)
    {
        return Transformed(unit, SKMatrix.CreateScaleTranslation(size, size, cx, cy));
    }

    /// <summary>A copy of <paramref name="path"/> under <paramref name="matrix"/>.</summary>
    public static SKPath Transformed(SKPath path, SKMatrix matrix)
    {
        using var builder = new SKPathBuilder();
        builder.AddPath(path, in matrix, SKPathAddMode.Append);
        return builder.Detach();
    }

    /// <summary>A copy of <paramref name="path"/> moved by (dx, dy).</summary>
    public static SKPath Moved(SKPath path, float dx, float dy) => Transformed(path, SKMatrix.CreateTranslation(dx, dy));

    /// <summary>A closed polygon whose corners are rounded with the given radii (one per vertex).</summary>
    public static SKPath RoundedPolygon(IReadOnlyList<SKPoint> points, IReadOnlyList<float> radii)
    {
        if (points.Count < 3 || radii.Count != points.Count)
        {
            throw new ArgumentException("A rounded polygon needs at least three points and one radius per point.");
        }

        using var path = new SKPathBuilder();
        var n = points.Count;
        path.MoveTo(Mid(points[n - 1], points[0]));
        for (var i = 0; i < n; i++)
        {
            path.ArcTo(points[i], Mid(points[i], points[(i + 1) % n]), radii[i]);
        }

        path.Close();
        return path.Detach();
    }

    /// <summary>Points of a star with <paramref name="tips"/> tips, the first pointing straight up.</summary>
    public static SKPoint[] StarPoints(int tips, float outer, float inner, float cx = 0f, float cy = 0f)
    {
        var points = new SKPoint[tips * 2];
        for (var i = 0; i < points.Length; i++)
        {
            var angle = -MathF.PI / 2f + i * MathF.PI / tips;
            var r = i % 2 == 0 ? outer : inner;
            points[i] = new SKPoint(cx + r * MathF.Cos(angle), cy + r * MathF.Sin(angle));
        }

        return points;
    }

    /// <summary>A plump five-pointed star with softly rounded tips.</summary>
    public static SKPath Star()
    {
        var points = StarPoints(5, 0.52f, 0.28f, 0f, 0.035f);
        var radii = new float[points.Length];
        for (var i = 0; i < radii.Length; i++)
        {
            radii[i] = i % 2 == 0 ? 0.075f : 0.05f;
        }

        return RoundedPolygon(points, radii);
    }

    /// <summary>A round-lobed heart, point down.</summary>
    public static SKPath Heart()
    {
        using var path = new SKPathBuilder();
        path.MoveTo(0f, -0.25f);
        path.CubicTo(0.08f, -0.44f, 0.5f, -0.47f, 0.5f, -0.12f);
        path.CubicTo(0.5f, 0.12f, 0.24f, 0.3f, 0.04f, 0.45f);
        path.QuadTo(0f, 0.48f, -0.04f, 0.45f);
        path.CubicTo(-0.24f, 0.3f, -0.5f, 0.12f, -0.5f, -0.12f);
        path.CubicTo(-0.5f, -0.47f, -0.08f, -0.44f, 0f, -0.25f);
        path.Close();
        return path.Detach();
    }

    /// <summary>A water drop, tip up, round belly down.</summary>
    public static SKPath Drop()
    {
        using var path = new SKPathBuilder();
        path.MoveTo(0f, -0.5f);
        path.CubicTo(0.1f, -0.32f, 0.39f, -0.1f, 0.39f, 0.11f);
        path.CubicTo(0.39f, 0.34f, 0.215f, 0.49f, 0f, 0.49f);
        path.CubicTo(-0.215f, 0.49f, -0.39f, 0.34f, -0.39f, 0.11f);
        path.CubicTo(-0.39f, -0.1f, -0.1f, -0.32f, 0f, -0.5f);
        path.Close();
        return path.Detach();
    }

    /// <summary>The four corners of an upright rhombus (top, right, bottom, left).</summary>
    public static SKPoint[] RhombusPoints(float halfWidth, float halfHeight) =>
    [
        new(0f, -halfHeight), new(halfWidth, 0f), new(0f, halfHeight), new(-halfWidth, 0f),
    ];

    /// <summary>
    /// A leaf lying along a curved midrib from base (u = -1) to tip (u = 1), turned so the tip points
    /// up-right. <paramref name="midrib"/> receives the same curve for drawing the vein.
    /// </summary>
    public static SKPath Leaf(out SKPoint[] midrib)
    {
        const int Steps = 48;
        var left = new SKPoint[Steps + 1];
        var right = new SKPoint[Steps + 1];
        midrib = new SKPoint[Steps + 1];
        for (var i = 0; i <= Steps; i++)
        {
            var u = -1f + 2f * i / Steps;
            var along = u * 0.6f;
            var bend = 0.09f * (1f - u * u);
            // Fuller towards the base, pinched to a point at the tip.
            var half = 0.3f * MathF.Pow(MathF.Max(0f, 1f - u * u), 0.75f) * (1f - 0.2f * u);
            midrib[i] = Turn(along, -bend);
            left[i] = Turn(along, -bend - half);
            right[i] = Turn(along, -bend + half);
        }

        using var path = new SKPathBuilder();
        path.MoveTo(left[0]);
        for (var i = 1; i <= Steps; i++)
        {
            path.LineTo(left[i]);
        }

        for (var i = Steps - 1; i >= 0; i--)
        {
            path.LineTo(right[i]);
        }

        path.Close();
        return path.Detach();

        // Leaf space (x along the midrib, y across it) to unit space, tip towards the upper right.
        static SKPoint Turn(float x, float y)
        {
            const float C = 0.7071068f;
            return new SKPoint((x + y) * C, (-x + y) * C);
        }
    }

    /// <summary>A closed straight-edged polygon.</summary>
    public static SKPath Polygon(params SKPoint[] points)
    {
        using var builder = new SKPathBuilder();
        builder.AddPoly(points, true);
        return builder.Detach();
    }

    /// <summary>A circle.</summary>
    public static SKPath Circle(float cx, float cy, float radius)
    {
        using var builder = new SKPathBuilder();
        builder.AddCircle(cx, cy, radius, SKPathDirection.Clockwise);
        return builder.Detach();
    }

    /// <summary>A rounded rectangle.</summary>
    public static SKPath RoundRect(SKRect rect, float radius)
    {
        using var path = new SKPathBuilder();
        path.AddRoundRect(rect, radius, radius);
        return path.Detach();
    }

    /// <summary>An ellipse filling <paramref name="rect"/>.</summary>
    public static SKPath Oval(SKRect rect)
    {
        using var builder = new SKPathBuilder();
        builder.AddOval(rect);
        return builder.Detach();
    }

    private static SKPoint Mid(SKPoint a, SKPoint b) => new((a.X + b.X) / 2f, (a.Y + b.Y) / 2f);
}
