using System.Numerics;

namespace Tulvane.Map.World.Cameras;

/// <summary>
/// The logical map camera: a centre, a half height (the orthographic size) and a half width, and three rectangles
/// derived from them that the render tests views against: the viewport (what the screen shows), the visible area
/// (the viewport with its half height grown by <see cref="VisibleBorder"/>, the half width in proportion) and the
/// preload area (grown by <see cref="PreloadBorder"/>). The rectangles are recomputed in place, never reallocated.
/// </summary>
public sealed class LocCamera
{
    public const float VisibleBorder = 2f;

    public const float PreloadBorder = 4f;

    public LocRect ViewportArea { get; } = new();

    public LocRect VisibleArea { get; } = new();

    public LocRect PreloadArea { get; } = new();

    public float X { get; private set; }

    public float Y { get; private set; }

    /// <summary>The half height in map units (the orthographic size).</summary>
    public float Height { get; private set; }

    /// <summary>The half width in map units: the half height times the screen's width over its height.</summary>
    public float Width { get; private set; }

    public Vector2 Position => new(X, Y);

    public Vector2 GetPosition() => Position;

    /// <summary>Sets the half sizes only; the rectangles follow at the next move or resize.</summary>
    public void Init(float height, float width)
    {
        Height = height;
        Width = width;
    }

    public void SetPosition(float x, float y)
    {
        X = x;
        Y = y;
        UpdateRects();
    }

    public void SetSize(float height, float width)
    {
        Height = height;
        Width = width;
        UpdateRects();
    }

    public void UpdateRects()
    {
        FillRect(ViewportArea, X, Y, Height);
        FillRect(VisibleArea, X, Y, Height + VisibleBorder);
        FillRect(PreloadArea, X, Y, Height + PreloadBorder);
    }

    /// <summary>A new rectangle centred on the camera with half height <paramref name="size"/> and the half width in proportion.</summary>
    public LocRect GetRect(float size) => GetFutureRect(X, Y, size);

    /// <summary>As <see cref="GetRect"/> centred on (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public LocRect GetFutureRect(float x, float y, float size)
    {
        var rect = new LocRect();
        FillRect(rect, x, y, size);
        return rect;
    }

    public LocRect GetPreloadSizeRect(float x, float y) => GetFutureRect(x, y, Height + PreloadBorder);

    public LocRect CreatePlusSizeRect(float plus) => GetRect(Height + plus);

    /// <summary>As <see cref="CreatePlusSizeRect"/> into an existing rectangle, for work that runs every frame.</summary>
    public void FillPlusSizeRect(LocRect rect, float plus) => FillRect(rect, X, Y, Height + plus);

    public bool IntersectsViewport(LocRect rect) => ViewportArea.Intersects(rect);

    public bool IntersectsVisible(LocRect rect) => VisibleArea.Intersects(rect);

    public bool IntersectsPreload(LocRect rect) => PreloadArea.Intersects(rect);

    private void FillRect(LocRect rect, float x, float y, float size)
    {
        var halfWidth = Height == 0f ? 0f : size * Width / Height;
        rect.Set(x - halfWidth, y + size, 2f * halfWidth, 2f * size);
    }
}
