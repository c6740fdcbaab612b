using System.Numerics;
using Tulvane.Match3.Contracts;
using Tulvane.Match3.Contracts.Effects;
using Tulvane.Match3.Model.Items.Chips;
using Tulvane.Match3.View.Views;
using Tulvane.Tween;

namespace Tulvane.Match3.View.Effects;

/// <summary>
/// ITEM_SHAKE: rocks a chip a sun's leaf reached (to −5°, then ±5° for ever) over a glow; it never completes by
/// itself, so the rules wait until the sun that started it kills it. The chip ends with no rotation.
/// </summary>
public sealed class ItemShakeEffect : Effect, IItemShakeEffect
{
    public const float FirstLegDuration = 0.15f;
    public const float LegDuration = 0.3f;
    public const float Angle = 5f;

    public ItemView? View { get; private set; }

    public Views.View? SunUnderglowView { get; private set; }

    public void Start(Chip chip)
    {
        View = FindItemView(chip.Id);
        if (View == null)
        {
            Hold(FirstLegDuration);
            Hold(LegDuration).SetDelay(FirstLegDuration).SetRepeat(-1, RepeatType.Yoyo);
            return;
        }

        Tween.RotateFromTo(View.TweenTarget, 0f, -Angle, FirstLegDuration);
        Tween.RotateFromTo(View.TweenTarget, -Angle, Angle, LegDuration).SetDelay(FirstLegDuration).SetRepeat(-1, RepeatType.Yoyo);
        if (View.Cell != null)
        {
            SunUnderglowView = FieldView!.Views.Create(ViewType.SUN_UNDERGLOW);
            SunUnderglowView.SetPositionByCell(View.Cell);
        }
    }

    protected internal override void Clear()
    {
        base.Clear();
        if (View != null)
        {
            View.Transform.LocalEulerAngles = Vector3.Zero;
        }

        View = null;
        if (SunUnderglowView != null && !SunUnderglowView.Killed)
        {
            SunUnderglowView.Kill();
        }

        SunUnderglowView = null;
    }
}
