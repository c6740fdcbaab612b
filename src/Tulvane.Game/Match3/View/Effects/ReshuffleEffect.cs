using System.Numerics;
using Tulvane.Match3.Contracts.Effects;
using Tulvane.Match3.Rules.Hints;
using Tulvane.Match3.View.Views;
using Tulvane.Tween;

namespace Tulvane.Match3.View.Effects;

/// <summary>
/// RESHUFFLE: every moved chip flies to the world origin and on to its new cell (0.8 s each, BackInOut), the first
/// flight delayed by <see cref="CHIP_MOVE_DELAY"/> per unit of i + j of the new cell; the views are registered in
/// their new cells before any of them moves. Completes when the last flight ends, at once without chips.
/// </summary>
public sealed class ReshuffleEffect : Effect, IReshuffleEffect
{
    public const float CHIP_MOVE_DELAY = IReshuffleEffect.DelayPerCellStep;
    public const float MoveDuration = IReshuffleEffect.FlightDuration;
    public const string Sound = "m3_reshuffle_sound";

    private Action? _onMoved;
    private List<ItemView>? _chips;

    public void Start(ReshufflerChipData[] datas)
    {
        if (datas.Length == 0)
        {
            Complete();
            return;
        }

        var field = FieldView;
        _chips = new List<ItemView>(datas.Length);
        Tween.Reset(_onMoved ??= OnMoved);
        foreach (var data in datas)
        {
            var delay = (data.i + data.j) * CHIP_MOVE_DELAY;
            var view = field?.Items.Find(data.id);
            var cell = field?.Cells.Find(data.i, data.j);
            if (view == null || cell == null)
            {
                Hold(MoveDuration).SetDelay(delay);
                Hold(MoveDuration).SetDelay(delay + MoveDuration);
                continue;
            }

            view.MoveToDepth(ViewDepth.Effects);
            _chips.Add(view);
            var target = cell.Transform.Position + view.Offset;
            Tween.MoveToGlobal(view.TweenTarget, Vector2.Zero, MoveDuration).SetDelay(delay).SetEase(EaseType.BackInOut);
            Tween.MoveToGlobal(view.TweenTarget, new Vector2(target.X, target.Y), MoveDuration).SetDelay(delay + MoveDuration).SetEase(EaseType.BackInOut);
        }

        if (field != null)
        {
            foreach (var data in datas)
            {
                if (field.Items.Has(data.id))
                {
                    field.Items.Get(data.id).RemoveFromCell();
                }
            }

            foreach (var data in datas)
            {
                if (field.Items.Has(data.id) && field.Cells.Find(data.i, data.j) is { } cell)
                {
                    cell.AddItemView(field.Items.Get(data.id));
                }
            }
        }

        PlaySound(Sound);
    }

    protected internal override void Clear()
    {
        _chips?.Clear();
        _chips = null;
        base.Clear();
    }

    private void OnMoved()
    {
        if (_chips != null)
        {
            foreach (var view in _chips)
            {
                if (!view.Killed)
                {
                    view.MoveToOwnDepth();
                }
            }

            _chips.Clear();
            _chips = null;
        }

        Complete();
    }
}
