using System.Globalization;

namespace Tulvane.Util;

/// <summary>
/// A grid position: column <see cref="I"/> and row <see cref="J"/>. Mutable on purpose, so the field's
/// walkers can move one point around instead of making new ones; a point used as a dictionary key
/// must not change while it is one. Equality is by value and null-safe: two missing points are equal,
/// a missing point never equals a present one, not even (0, 0).
/// </summary>
public sealed class IndexPoint : IEquatable<IndexPoint>
{
    public IndexPoint()
    {
    }

    public IndexPoint(int i, int j)
    {
        I = i;
        J = j;
    }

    public IndexPoint(IndexPoint point)
    {
        I = point.I;
        J = point.J;
    }

    /// <summary>The column.</summary>
    public int I { get; set; }

    /// <summary>The row.</summary>
    public int J { get; set; }

    public static IndexPoint operator +(IndexPoint a, IndexPoint b) => new(a.I + b.I, a.J + b.J);

    public static IndexPoint operator -(IndexPoint a, IndexPoint b) => new(a.I - b.I, a.J - b.J);

    public static bool operator ==(IndexPoint? a, IndexPoint? b)
    {
        if (a is null)
        {
            return b is null;
        }

        return b is not null && a.I == b.I && a.J == b.J;
    }

    public static bool operator !=(IndexPoint? a, IndexPoint? b) => !(a == b);

    /// <summary>Sets the point to (0, 0).</summary>
    public void Clear()
    {
        I = 0;
        J = 0;
    }

    /// <summary>Copies the other point's values into this one.</summary>
    public void Read(IndexPoint point)
    {
        I = point.I;
        J = point.J;
    }

    public IndexPoint Clone() => new(I, J);

    /// <summary>True when the other point is one of the four orthogonal neighbours; never for the point itself or a diagonal.</summary>
    public bool IsNearPoint(IndexPoint point)
    {
        var di = Math.Abs(point.I - I);
        var dj = Math.Abs(point.J - J);
        return di + dj == 1;
    }

    /// <summary>The sum of the absolute differences of the columns and of the rows.</summary>
    public int Distance(IndexPoint other) => Math.Abs(other.I - I) + Math.Abs(other.J - J);

    /// <summary>The larger of the absolute differences of the columns and of the rows.</summary>
    public int ChebyshevDistance(IndexPoint other) => Math.Max(Math.Abs(other.I - I), Math.Abs(other.J - J));

    public bool Equals(IndexPoint? other) => other is not null && other.I == I && other.J == J;

    public override bool Equals(object? obj) => obj is IndexPoint point && Equals(point);

    public override int GetHashCode() => HashCode.Combine(I, J);

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "IndexPoint({0}, {1})", I, J);
}
