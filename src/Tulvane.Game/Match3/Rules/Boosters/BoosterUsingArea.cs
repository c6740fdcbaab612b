using Tulvane.Util;

namespace Tulvane.Match3.Rules.Boosters;

/// <summary>
/// The cells a booster would act on, for display. Each booster owns one and refills it on every query; the points
/// are the cells' own positions (read them, do not change them).
/// </summary>
public sealed class BoosterUsingArea
{
    private readonly List<IndexPoint> _points = new();

    public IReadOnlyList<IndexPoint> Points => _points;

    public int Count => _points.Count;

    public void Add(IndexPoint point) => _points.Add(point);

    public bool Contains(IndexPoint point) => _points.Contains(point);

    public void Clear() => _points.Clear();
}
