using System.Numerics;
using Tulvane.Engine.Core;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.View.Cells;
using Tulvane.Match3.View.Effects;
using Tulvane.Match3.View.Views;
using Tulvane.Tween;
using Tulvane.Util;

namespace Tulvane.Match3.View.Lifts;

/// <summary>
/// The shared course of a lift's move and of the moves of the items it carries: the view leaves its cell view, runs
/// through the points one timer a step (<see cref="LiftMoveTiming"/>; linear in a snake, SineIn otherwise), joins
/// its end cell view on the first tick that finds the slot of its type there free, and the effect completes (its
/// critical point) with the last timer. A view that never found the slot free joins when the effect is cleared if
/// the slot is free by then; if it is still taken the fault is logged and the view stays out of the cell views.
/// Without a view (headless) the same durations are held.
/// </summary>
public abstract class LiftTravelEffect : Effect
{
    private readonly List<float> _durations = new();
    private readonly List<IndexPoint> _points = new();
    private readonly List<IndexPoint> _spare = new();
    private Action? _complete;
    private Action? _tryJoin;

    public ItemView? View { get; private set; }

    public CellView? StartCell { get; private set; }

    public CellView? EndCell { get; private set; }

    public bool Moved { get; private set; }

    /// <summary>The points of the current move, in order (the developers' listing of running effects).</summary>
    public IReadOnlyList<IndexPoint> Points => _points;

    /// <summary>The step durations of the last start, in order.</summary>
    public IReadOnlyList<float> Durations => _durations;

    /// <summary>The item type whose slot in the end cell view the view waits for.</summary>
    protected abstract ItemType SlotType(ItemView view);

    /// <summary>Runs the move of <paramref name="view"/> (or of nothing), from the cell <paramref name="start"/> through <paramref name="points"/>.</summary>
    protected void Travel(ItemView? view, IndexPoint? start, IReadOnlyList<IndexPoint> points, float pathLength, bool isSnake)
    {
        if (points.Count == 0)
        {
            Complete();
            return;
        }

        CopyPoints(points);
        View = view;
        if (view != null && FieldView != null)
        {
            StartCell = view.Cell;
            EndCell = FieldView.Cells.Find(points[points.Count - 1]);
            start = StartCell?.Indexes ?? start;
            view.RemoveFromCell();
            OnLeftCell(view);
        }

        // The completion is one timer of the whole length, with or without a view, so the turn keeps one pace in
        // the window and headless whatever the steps round to.
        var total = LiftMoveTiming.StepDurations(start, points, pathLength, isSnake, _durations);
        Tween.Reset();
        After(total, _complete ??= Complete);
        if (view == null || FieldView == null)
        {
            return;
        }

        var delay = 0f;
        for (var k = 0; k < points.Count; k++)
        {
            var target = FieldView.Cells.Find(points[k]);
            var position = target != null ? target.Position + view.Offset : view.Transform.LocalPosition;
            Tween.MoveTo(view.TweenTarget, new Vector2(position.X, position.Y), _durations[k])
                .SetDelay(delay)
                .SetEase(isSnake ? EaseType.Linear : EaseType.SineIn);
            delay += _durations[k];
        }

        Tween.DoFunc(_tryJoin ??= TryToMoveToEndCell, total);
    }

    /// <summary>What the kind does to its view as it leaves its cell view.</summary>
    protected virtual void OnLeftCell(ItemView view)
    {
    }

    protected internal override void Clear()
    {
        if (View != null && !View.Killed && EndCell != null)
        {
            // The last step may round a millisecond past the completion: the view ends exactly on its cell.
            var target = EndCell.Position + View.Offset;
            View.Transform.LocalPosition = new Vector3(target.X, target.Y, View.Transform.LocalPosition.Z);
        }

        if (!Moved && View != null && !View.Killed && EndCell != null && View.Cell == null)
        {
            var type = SlotType(View);
            if (!EndCell.HasItemView(type))
            {
                EndCell.AddItemView(View);
            }
            else
            {
                Log.Error($"{GetType().Name}: the {type} view {View.Item.Id} could not join cell {EndCell.Indexes}: a {type} view still stands there; it is left out of the cell views");
            }
        }

        _spare.AddRange(_points);
        _points.Clear();
        Moved = false;
        View = null;
        StartCell = null;
        EndCell = null;
        base.Clear();
    }

    private void CopyPoints(IReadOnlyList<IndexPoint> points)
    {
        _spare.AddRange(_points);
        _points.Clear();
        for (var k = 0; k < points.Count; k++)
        {
            var point = points[k];
            IndexPoint copy;
            if (_spare.Count > 0)
            {
                copy = _spare[^1];
                _spare.RemoveAt(_spare.Count - 1);
            }
            else
            {
                copy = new IndexPoint();
            }

            copy.Read(point);
            _points.Add(copy);
        }
    }

    private void TryToMoveToEndCell()
    {
        if (Moved || View == null || EndCell == null || View.Killed)
        {
            return;
        }

        if (!EndCell.HasItemView(SlotType(View)))
        {
            EndCell.AddItemView(View);
            Moved = true;
        }
    }
}
