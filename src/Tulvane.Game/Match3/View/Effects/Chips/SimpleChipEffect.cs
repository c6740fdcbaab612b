using System.Numerics;
using Tulvane.Match3.Contracts;
using Tulvane.Match3.Contracts.Effects;
using Tulvane.Match3.Model.Items.Chips;
using Tulvane.Match3.View.Cells;
using Tulvane.Match3.View.Views;
using Tulvane.Match3.View.Views.Chips;
using Tulvane.Tween;
using Tulvane.Util;

namespace Tulvane.Match3.View.Effects.Chips;

/// <summary>
/// SIMPLE_CHIP: takes a destroyed chip off the field, started once per chip by the simple chip item. Alone
/// (<see cref="PlayDestroyChip"/>): the chip swells, leaves its colour's burst and shrinks away, passing the critical
/// point at <see cref="Duration"/> and ending at <see cref="TotalDuration"/>; in a match, the same after a delay that
/// grows with the distance from the match's start; into a bonus, it flies to the bonus cell (or squashes on it).
/// The effect owns the chip's view from its start and kills it when it ends; the view leaves its cell at once, so
/// a chip falling into the cell meanwhile keeps its own place. The delays that depend on the chip's cell are measured
/// from the cell the chip item reports (<see cref="SetChipCell"/>), else from its view's cell, so the headless display
/// keeps the window's pace.
/// </summary>
public sealed class SimpleChipEffect : Effect, ISimpleChipEffect
{
    public const float Duration = 0.35f;
    public const float TotalDuration = 0.4f;
    public const float ScaleAnimDuration = 0.175f;
    public const float MoveToBonusDuration = 0.2f;
    public const float MoveToBonusDelay = 0.033f;
    public const float MatchDestroyDelay = 0.066f;
    public const float SwellDuration = 0.14f;
    public const float ShrinkDuration = 0.21f;
    public const float BonusHighlight = 10f;

    public static readonly Vector2 HorizontalScale = new(1.4f, 0.6f);
    public static readonly Vector2 VerticalScale = new(0.6f, 1.4f);

    /// <summary>The burst of each colour, by colour − 1.</summary>
    public static readonly ViewType[] DestroyEffectViews =
    {
        ViewType.SIMPLE_CHIP_GREEN_DESTROY_EFFECT, ViewType.SIMPLE_CHIP_YELLOW_DESTROY_EFFECT, ViewType.SIMPLE_CHIP_PURPLE_DESTROY_EFFECT,
        ViewType.SIMPLE_CHIP_RED_DESTROY_EFFECT, ViewType.SIMPLE_CHIP_BLUE_DESTROY_EFFECT,
    };

    private readonly Action _destroyNow;
    private readonly Action _showDestroyEffect;
    private readonly Action _moveNow;
    private readonly Action<float> _setHighlight;
    private int _id;
    private IndexPoint _bonusCell = new();
    private IndexPoint _chipCell = new();
    private bool _hasChipCell;
    private CellView? _cellView;

    public SimpleChipEffect()
    {
        _destroyNow = () => PlayDestroyChip(_id);
        _showDestroyEffect = ShowDestroyEffect;
        _moveNow = () => AnimateMoveAndComplete(_bonusCell);
        _setHighlight = p => (ChipView as SimpleChipView)?.SetHighlight(p);
    }

    /// <summary>The chip's view, owned by the effect until it is cleared.</summary>
    public ItemView? ChipView { get; private set; }

    /// <summary>The colour's burst while shown, owned by the effect.</summary>
    public Views.View? DestroyEffectView { get; private set; }

    public void SetChipCell(IndexPoint cell)
    {
        _chipCell.I = cell.I;
        _chipCell.J = cell.J;
        _hasChipCell = true;
    }

    public void PlayDestroyChip(int id)
    {
        Take(id);
        (ChipView as SimpleChipView)?.PlayMatchAnim(Duration);
        Tween.Reset();
        CompleteCriticalAfter(Duration);
        CompleteAfter(TotalDuration);
        if (ChipView == null)
        {
            return;
        }

        Tween.ScaleFromTo(ChipView.TweenTarget, Vector2.One, new Vector2(1.3f, 1.3f), SwellDuration);
        Tween.DoAfter(_showDestroyEffect, SwellDuration);
        Tween.ScaleTo(ChipView.TweenTarget, Vector2.Zero, ShrinkDuration).SetDelay(SwellDuration);
    }

    public void PlayDestroyChipByMatch(int id, IndexPoint? startCell)
    {
        Take(id);
        (ChipView as SimpleChipView)?.PlayMatchAnim(Duration);
        var delay = startCell is { } start && _hasChipCell ? Math.Min(_chipCell.Distance(start), 3) * MatchDestroyDelay : 0f;
        Tween.Reset();
        Tween.DoAfter(_destroyNow, delay);
    }

    public void MoveToBonusAndDestroy(int id, IndexPoint cell)
    {
        Take(id);
        _bonusCell.I = cell.I;
        _bonusCell.J = cell.J;
        if (!_hasChipCell || _chipCell.Distance(cell) == 0)
        {
            AnimateScaleAndComplete();
            return;
        }

        Tween.Reset();
        Tween.DoAfter(_moveNow, (_chipCell.Distance(cell) - 1) * MoveToBonusDelay);
    }

    protected internal override void Clear()
    {
        base.Clear();
        if (ChipView != null)
        {
            (ChipView as SimpleChipView)?.SetHighlight(0f);
            if (!ChipView.Killed)
            {
                ChipView.Kill();
            }

            ChipView = null;
        }

        if (DestroyEffectView is { Killed: false } burst)
        {
            burst.Kill();
        }

        DestroyEffectView = null;
        _cellView = null;
        _hasChipCell = false;
    }

    // The chip on the bonus cell squashes and glows where it stands.
    private void AnimateScaleAndComplete()
    {
        Tween.Reset(CompleteAction);
        if (ChipView == null)
        {
            Hold(ScaleAnimDuration);
            return;
        }

        ChipView.MoveToDepth(ViewDepth.ChipsVip);
        Tween.ScaleTo(ChipView.TweenTarget, HorizontalScale, ScaleAnimDuration);
        Tween.FromTo(_setHighlight, 0f, BonusHighlight, ScaleAnimDuration);
    }

    private void AnimateMoveAndComplete(IndexPoint bonusCell)
    {
        var view = ChipView as SimpleChipView;
        view?.PlayMatchAnim(Duration);
        Tween.Reset(CompleteAction);
        var target = FieldView?.Cells.Find(bonusCell);
        if (ChipView == null || target == null)
        {
            Hold(MoveToBonusDuration);
            return;
        }

        var to = target.Position + ChipView.Offset;
        Tween.MoveTo(ChipView.TweenTarget, new Vector2(to.X, to.Y), MoveToBonusDuration).SetEase(EaseType.SineOut);
        var squeeze = _chipCell.I == bonusCell.I ? VerticalScale : HorizontalScale;
        Tween.ScaleTo(ChipView.TweenTarget, squeeze, 0.16f).SetEase(EaseType.SineOut);
        Tween.ScaleTo(ChipView.TweenTarget, new Vector2(0.8f, 0.8f), 0.04f).SetDelay(0.16f).SetEase(EaseType.SineOut);
    }

    private void ShowDestroyEffect()
    {
        if (FieldView is not { } field || ChipView == null || DestroyEffectView != null)
        {
            return;
        }

        var color = ChipView.Item.Color;
        if (color < ChipColor.GREEN || color > ChipColor.BLUE)
        {
            return;
        }

        var burst = field.Views.Create(DestroyEffectViews[(int)color - 1]);
        DestroyEffectView = burst;
        if (_cellView != null)
        {
            burst.SetPositionByCell(_cellView);
        }
        else
        {
            burst.Transform.LocalPosition = ChipView.Transform.LocalPosition;
        }

        (burst as ChipDestroyEffectView)?.Play();
    }

    // Takes the view out of its cell: the cell may take a falling chip before this one is gone.
    private void Take(int id)
    {
        _id = id;
        if (ChipView == null && FindItemView(id) is { } chipView)
        {
            ChipView = chipView;
            if (ChipView.Cell is { } cell)
            {
                _cellView = cell;
                if (!_hasChipCell)
                {
                    _chipCell.I = cell.I;
                    _chipCell.J = cell.J;
                    _hasChipCell = true;
                }

                ChipView.RemoveFromCell();
            }
        }
    }
}
