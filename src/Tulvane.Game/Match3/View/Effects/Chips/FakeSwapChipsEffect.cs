using System.Numerics;
using Tulvane.Match3.Contracts.Effects;
using Tulvane.Match3.View.Views;
using Tulvane.Tween;

namespace Tulvane.Match3.View.Effects.Chips;

/// <summary>
/// FAKE_SWAP_CHIPS: the refused swap. The two chips start to change places and come back (0.2 s each way) with two
/// scale pulses and <see cref="Sound"/>; the cell views never change. Started by the swapper for two neighbouring
/// chips that may swap but make no match; critical until the last tween ends.
/// </summary>
public sealed class FakeSwapChipsEffect : Effect, IFakeSwapChipsEffect
{
    public const string Sound = "m3_swap_fail_sound";

    private Action? _onBack;

    public ItemView? ViewFrom { get; private set; }

    public ItemView? ViewTo { get; private set; }

    public void Start(int chipFrom, int chipTo)
    {
        if (chipFrom == chipTo)
        {
            Complete();
            return;
        }

        var field = FieldView;
        ViewTo = field?.Items.Find(chipTo);
        ViewFrom = field?.Items.Find(chipFrom);
        PlaySound(Sound);
        Tween.Reset(_onBack ??= OnBack);
        if (ViewFrom == null || ViewTo == null)
        {
            Hold(SwapChipsEffect.Duration).SetRepeat(2, RepeatType.Yoyo);
            return;
        }

        ViewFrom.MoveToDepth(ViewDepth.Effects);
        var from = ViewFrom.Transform.LocalPosition;
        var to = ViewTo.Transform.LocalPosition;
        Tween.MoveTo(ViewFrom.TweenTarget, new Vector2(to.X, to.Y), SwapChipsEffect.Duration).SetEase(EaseType.SineInOut).SetRepeat(2, RepeatType.Yoyo);
        Tween.MoveTo(ViewTo.TweenTarget, new Vector2(from.X, from.Y), SwapChipsEffect.Duration).SetEase(EaseType.SineInOut).SetRepeat(2, RepeatType.Yoyo);
        Pulse(ViewFrom, SwapChipsEffect.ScaleMore);
        Pulse(ViewTo, SwapChipsEffect.ScaleLess);
    }

    protected internal override void Clear()
    {
        ViewFrom = null;
        ViewTo = null;
        base.Clear();
    }

    private void Pulse(ItemView view, Vector3 scale) =>
        Tween.ScaleTo(view.TweenTarget, new Vector2(scale.X, scale.Y), SwapChipsEffect.Duration * 0.5f).SetEase(EaseType.SineInOut).SetRepeat(4, RepeatType.Yoyo);

    private void OnBack()
    {
        if (ViewFrom is { Killed: false } moved)
        {
            moved.MoveToOwnDepth();
        }

        Complete();
    }
}
