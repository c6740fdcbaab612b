using Tulvane.Match3.Contracts.Effects;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Lifts;
using Tulvane.Match3.View.Views;
using Tulvane.Util;

namespace Tulvane.Match3.View.Lifts;

/// <summary>
/// LIFT_MOVE: a lift's view travels its move's points (0.15 s a step in a snake, else 0.35 s for one point and 0.65 s
/// for more), hiding its border for good; critical for its whole length. Completes at once without points.
/// </summary>
public sealed class LiftMoveEffect : LiftTravelEffect, ILiftMoveEffect
{
    public const float NormalLiftDuration = LiftMoveTiming.NormalLiftDuration;
    public const float SnakeMoveDuration = LiftMoveTiming.SnakeMoveDuration;

    public void Start(Item? lift, IReadOnlyList<IndexPoint> points, float pathLength)
    {
        var view = lift != null ? FindItemView(lift.Id) : null;
        var isSnake = lift is Lift { Rule.IsSnake: true };
        Travel(view, (lift as Lift)?.LastCell?.Indexes, points, pathLength, isSnake);
    }

    protected override ItemType SlotType(ItemView view) => ItemType.LIFT;

    protected override void OnLeftCell(ItemView view) => (view as LiftView)?.HideDisposableLiftBorder();
}
