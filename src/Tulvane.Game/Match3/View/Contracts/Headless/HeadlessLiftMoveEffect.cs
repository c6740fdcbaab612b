using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Lifts;
using Tulvane.Util;

namespace Tulvane.Match3.View.Contracts.Headless;

/// <summary>
/// A lift's move and the moves of its carried items: <see cref="SnakeMoveDuration"/> per point for a snake, else
/// clamp(points × <see cref="NormalLiftDuration"/>, 0.35, 0.65) s for the whole path; at once without points.
/// </summary>
public sealed class HeadlessLiftMoveEffect : HeadlessEffect, ILiftMoveEffect, IItemMoveWithLiftEffect
{
    public const float NormalLiftDuration = 0.35f;
    public const float MaxNormalLiftDuration = 0.65f;
    public const float SnakeMoveDuration = 0.15f;

    /// <summary>The points of the last start, for the developers' listing.</summary>
    public List<IndexPoint> Points { get; } = new();

    public void Start(Item? lift, IReadOnlyList<IndexPoint> points, float pathLength) =>
        Play(points, lift is Lift { Rule.IsSnake: true });

    public void Start(Item item, int lastCellIndex, bool isSnake, IReadOnlyList<IndexPoint> points, float pathLength) =>
        Play(points, isSnake);

    /// <summary>The whole duration of a move of <paramref name="points"/> points.</summary>
    public static float MoveDuration(int points, bool isSnake) =>
        isSnake ? SnakeMoveDuration * points : Math.Clamp(points * NormalLiftDuration, NormalLiftDuration, MaxNormalLiftDuration);

    protected override void OnRelease() => Points.Clear();

    private void Play(IReadOnlyList<IndexPoint> points, bool isSnake)
    {
        Points.Clear();
        foreach (var point in points)
        {
            Points.Add(point.Clone());
        }

        if (points.Count == 0)
        {
            Complete();
            return;
        }

        CompleteAfter(MoveDuration(points.Count, isSnake));
    }
}
