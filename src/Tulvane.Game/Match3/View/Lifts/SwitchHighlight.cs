using Tulvane.Match3.Model.Items.Lifts;
using Tulvane.Match3.View.Renders;
using Tulvane.Match3.View.Views;
using Tulvane.Tween;

namespace Tulvane.Match3.View.Lifts;

/// <summary>
/// The glow of a lift switch's view and of the borders of the lifts it locks, shared by <see cref="SwitchView"/> and
/// <see cref="SwitchRTView"/>: "_HighlightPower" runs up to <see cref="HighlightPowerMax"/> and back on the view's
/// tween, and is written into every render of the view once per frame while it glows.
/// </summary>
public sealed class SwitchHighlight
{
    public const float HighlightPowerMax = 0.2f;

    private readonly ItemView _view;
    private readonly List<LiftView> _liftViews = new();
    private Action<float>? _setPower;
    private Action? _onEnd;

    public SwitchHighlight(ItemView view)
    {
        _view = view;
    }

    public bool IsGlowing { get; private set; }

    public float HighlightPower { get; set; }

    /// <summary>The lift views of the switch's lifts, filled on the first hover and kept until the view is cleared.</summary>
    public IReadOnlyList<LiftView> LiftViews => _liftViews;

    /// <summary>Nothing while glowing; else 0 → 0.2 over <paramref name="duration"/> (SineInOut), <paramref name="loops"/> runs each reversing the last (−1: for ever).</summary>
    public void AnimateHighlight(int loops, float duration)
    {
        if (IsGlowing || _view.Tween is not { } tween)
        {
            return;
        }

        HighlightPower = 0f;
        IsGlowing = true;
        tween.Reset(_onEnd ??= OnEnd);
        tween.FromTo(_setPower ??= SetPower, 0f, HighlightPowerMax, duration)
            .SetEase(EaseType.SineInOut)
            .SetRepeat(loops, RepeatType.Yoyo);
    }

    /// <summary>Ends any glow: power 0 written at once, the view's tween stopped, the lifts' borders stilled.</summary>
    public void End()
    {
        HighlightPower = 0f;
        IsGlowing = false;
        _view.RendersList.SetMaterialPropertyFloat(RendersList.HighlightPowerPropertyID, 0f);
        _view.Tween?.Reset();
        foreach (var lift in _liftViews)
        {
            lift.StopDisposableBorderGlowAnimation();
        }
    }

    public void AnimateLifts()
    {
        FindLiftViews();
        foreach (var lift in _liftViews)
        {
            lift.AnimateDisposableBorderGlow();
        }
    }

    /// <summary>Only while the list is empty: the views of the model's lift ids that the field still has, in order.</summary>
    /// <exception cref="InvalidOperationException">A lift id whose view is not a lift view.</exception>
    public void FindLiftViews()
    {
        if (_liftViews.Count > 0 || _view.Field is not { } field || _view.Item is not LiftSwitchModel model)
        {
            return;
        }

        foreach (var id in model.LiftIds)
        {
            if (!field.Items.Has(id))
            {
                continue;
            }

            _liftViews.Add(field.Items.Get(id) as LiftView
                ?? throw new InvalidOperationException($"Lift switch {model.Id}: the view of lift {id} is not a LiftView"));
        }
    }

    /// <summary>Once per frame after the updates: writes the power into every render while glowing.</summary>
    public void LateUpdate()
    {
        if (IsGlowing)
        {
            _view.RendersList.SetMaterialPropertyFloat(RendersList.HighlightPowerPropertyID, HighlightPower);
        }
    }

    public void ClearLifts() => _liftViews.Clear();

    private void SetPower(float power) => HighlightPower = power;

    private void OnEnd() => IsGlowing = false;
}
