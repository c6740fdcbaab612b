using Tulvane.Match3.Model.Items;
using Tulvane.Util;

namespace Tulvane.Match3.View.Contracts.Headless;

/// <summary>
/// A lift's move and the moves of its carried items: <see cref="DurationPerCell"/> per cell of the path length, or
/// per point for a snake (path length 0), at least one cell's time.
/// </summary>
public sealed class HeadlessLiftMoveEffect : HeadlessEffect, ILiftMoveEffect, IItemMoveWithLiftEffect
{
    public const float DurationPerCell = 0.25f;

    /// <summary>The points of the last start, for the developers' listing.</summary>
    public List<IndexPoint> Points { get; } = new();

    public void Start(Item? lift, IReadOnlyList<IndexPoint> points, float pathLength) => Play(points, pathLength);

    public void Start(Item item, IndexPoint from, bool isSnake, IReadOnlyList<IndexPoint> points, float pathLength) => Play(points, pathLength);

    /// <summary>The duration of a move.</summary>
    public static float MoveDuration(int points, float pathLength) => DurationPerCell * Math.Max(1f, pathLength > 0f ? pathLength : points);

    protected override void OnRelease() => Points.Clear();

    private void Play(IReadOnlyList<IndexPoint> points, float pathLength)
    {
        Points.Clear();
        foreach (var point in points)
        {
            Points.Add(point.Clone());
        }

        CompleteAfter(MoveDuration(points.Count, pathLength));
    }
}
