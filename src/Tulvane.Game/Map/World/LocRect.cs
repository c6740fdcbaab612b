using System.Numerics;
using Tulvane.Engine.Scene;

namespace Tulvane.Map.World;

/// <summary>
/// A rectangle of the world map in map units (one unit is 100 pixels of the map art, x to the right, y upward),
/// given as its left edge, its top edge, its width and its height, as the views file writes them. The map field,
/// the render blocks, the camera's rectangles and every view's area are rectangles of this kind. Every setter
/// keeps the edges and the sizes consistent: right = left + width, bottom = top - height. Touching edges count as
/// intersecting; containment is strict.
/// </summary>
public sealed class LocRect
{
    /// <summary>A rectangle with every value 0, created once; callers must not change it.</summary>
    public static readonly LocRect Zero = new();

    private Vector2 _min;
    private Vector2 _max;
    private float _width;
    private float _height;

    public LocRect()
    {
    }

    /// <param name="x">The left edge.</param>
    /// <param name="y">The top edge.</param>
    /// <param name="width">The width, rightward.</param>
    /// <param name="height">The height, downward from the top edge.</param>
    public LocRect(float x, float y, float width, float height)
    {
        Set(x, y, width, height);
    }

    /// <summary>The same from an engine rectangle whose x, y, width and height are read as left, top, width and height.</summary>
    public LocRect(Rect rect)
        : this(rect.X, rect.Y, rect.Width, rect.Height)
    {
    }

    /// <summary>The left edge x and the bottom edge y.</summary>
    public Vector2 Min => _min;

    /// <summary>The right edge x and the top edge y.</summary>
    public Vector2 Max => _max;

    public float WidthValue => _width;

    public float HeightValue => _height;

    public float MinX => _min.X;

    public float MinY => _min.Y;

    public float MaxX => _max.X;

    public float MaxY => _max.Y;

    /// <summary>The left edge; setting it moves the rectangle horizontally (the right edge follows).</summary>
    public float X
    {
        get => _min.X;
        set
        {
            _min.X = value;
            UpdateMaxX();
        }
    }

    /// <summary>The top edge; setting it moves the rectangle vertically (the bottom edge follows).</summary>
    public float Y
    {
        get => _max.Y;
        set
        {
            _max.Y = value;
            UpdateMinY();
        }
    }

    /// <summary>The width; setting it moves the right edge.</summary>
    public float Width
    {
        get => _width;
        set
        {
            _width = value;
            UpdateMaxX();
        }
    }

    /// <summary>The height; setting it moves the bottom edge.</summary>
    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            UpdateMinY();
        }
    }

    /// <summary>Sets all four values at once (left, top, width, height), allocating nothing.</summary>
    public void Set(float x, float y, float width, float height)
    {
        _min.X = x;
        _max.Y = y;
        _width = width;
        _height = height;
        UpdateMaxX();
        UpdateMinY();
    }

    /// <summary>Right edge = left edge + width.</summary>
    public void UpdateMaxX() => _max.X = _min.X + _width;

    /// <summary>Bottom edge = top edge - height.</summary>
    public void UpdateMinY() => _min.Y = _max.Y - _height;

    /// <summary>Whether the two rectangles share any point; touching along an edge or at a corner counts.</summary>
    public bool Intersects(LocRect rect) => Intersects(rect, 0f);

    /// <summary>As <see cref="Intersects(LocRect)"/> with this rectangle grown by <paramref name="border"/> on every side.</summary>
    public bool Intersects(LocRect rect, float border) =>
        !(_min.X - border > rect._max.X
          || rect._max.Y < _min.Y - border
          || _max.X + border < rect._min.X
          || rect._min.Y > _max.Y + border);

    /// <summary>The point lies strictly inside; a point on an edge is outside.</summary>
    public bool Contains(float x, float y) => x > _min.X && x < _max.X && y > _min.Y && y < _max.Y;

    /// <summary>The other rectangle lies strictly inside this one on all four sides.</summary>
    public bool Contains(LocRect rect) =>
        rect._min.X > _min.X && rect._max.X < _max.X && rect._min.Y > _min.Y && rect._max.Y < _max.Y;

    /// <summary>This top edge is above the other's top edge.</summary>
    public bool Higher(LocRect rect) => _max.Y > rect._max.Y;

    /// <summary>This bottom edge is below the other's bottom edge.</summary>
    public bool Lower(LocRect rect) => _min.Y < rect._min.Y;

    public override string ToString() => FormattableString.Invariant($"LocRect(x {X}, y {Y}, w {Width}, h {Height})");
}
