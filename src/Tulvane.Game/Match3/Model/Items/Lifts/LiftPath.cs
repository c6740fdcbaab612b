using System.Collections;
using Tulvane.Util;

namespace Tulvane.Match3.Model.Items.Lifts;

/// <summary>
/// The positions of one lift move, in order. The path owns its points and reuses them from move to move, so a move
/// allocates nothing once the path has grown to its longest; readers copy what they keep (the move effects do).
/// </summary>
public sealed class LiftPath : IReadOnlyList<IndexPoint>
{
    private readonly List<IndexPoint> _points = new();
    private int _count;

    public int Count => _count;

    public IndexPoint this[int index] =>
        (uint)index < (uint)_count ? _points[index] : throw new ArgumentOutOfRangeException(nameof(index), $"LiftPath: index {index} is outside its {_count} points");

    /// <summary>The last point; the path must not be empty.</summary>
    public IndexPoint Last => this[_count - 1];

    public void Clear() => _count = 0;

    public void Add(int i, int j)
    {
        if (_count == _points.Count)
        {
            _points.Add(new IndexPoint());
        }

        var point = _points[_count++];
        point.I = i;
        point.J = j;
    }

    /// <summary>Replaces the points by copies of <paramref name="points"/>' values.</summary>
    public void CopyFrom(IReadOnlyList<IndexPoint> points)
    {
        Clear();
        for (var k = 0; k < points.Count; k++)
        {
            Add(points[k].I, points[k].J);
        }
    }

    public IEnumerator<IndexPoint> GetEnumerator()
    {
        for (var k = 0; k < _count; k++)
        {
            yield return _points[k];
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
