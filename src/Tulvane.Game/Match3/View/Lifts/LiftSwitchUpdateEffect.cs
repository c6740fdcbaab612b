using System.Globalization;
using Tulvane.Match3.Contracts.Effects;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.View.Effects;

namespace Tulvane.Match3.View.Lifts;

/// <summary>
/// LIFT_SWITCH_UPDATE, after every hit a lift switch takes while it has power: the hit sound, the match clip and the
/// counter's pop to the new power. A switch left with power returns to rest and the effect completes (its critical
/// point) when the match clip ends; a spent switch's counter shrinks away, the press clip and the destroy sound
/// start and the critical point is passed then, and the effect completes when the press clip ends, the attention
/// clip looping on. On a <see cref="SwitchView"/>: 0.4 s, or critical at 0.4 s and completion at 0.75 s. Without a
/// view the same times are held.
/// </summary>
public sealed class LiftSwitchUpdateEffect : Effect, IItemEffect
{
    public const string MatchSound = "m3_lift_switcher_hit_sound";
    public const string SwitchSound = "m3_lift_switcher_destroy_sound";

    private Action? _afterMatch;
    private Action? _attention;

    public ISwitchView? View { get; private set; }

    public Item? LiftSwitch { get; private set; }

    public bool HasCompleted { get; private set; }

    /// <exception cref="InvalidOperationException">The switch's item view does not draw a switch.</exception>
    public void Start(Item liftSwitch)
    {
        LiftSwitch = liftSwitch;
        if (FindItemView(liftSwitch.Id) is { } view)
        {
            View = view as ISwitchView
                ?? throw new InvalidOperationException($"LiftSwitchUpdateEffect: the view of item {liftSwitch.Id} is not a switch view");
        }

        PlaySound(MatchSound);
        if (View != null)
        {
            View.PlayMatchAnim(_afterMatch ??= AfterMatchAnim);
            View.Counter?.ChangeTextWithEffect(liftSwitch.Power.ToString(CultureInfo.InvariantCulture));
        }
        else
        {
            After(SwitchView.MatchAnimDuration, _afterMatch ??= AfterMatchAnim);
        }

        HasCompleted = false;
    }

    protected internal override void Clear()
    {
        if (!HasCompleted && View != null)
        {
            View.PlayNeutralAnim();
        }

        View = null;
        LiftSwitch = null;
        HasCompleted = false;
        base.Clear();
    }

    private void AfterMatchAnim()
    {
        if (IsDead() || LiftSwitch == null)
        {
            return;
        }

        if (LiftSwitch.Power > 0)
        {
            HasCompleted = true;
            View?.PlayNeutralAnim();
            Complete();
            return;
        }

        if (View != null)
        {
            View.Counter?.Disappear();
            View.PlayPressAnim(_attention ??= PlayAttentionAnim);
        }
        else
        {
            After(SwitchView.PressAnimDuration, _attention ??= PlayAttentionAnim);
        }

        PlaySound(SwitchSound);
        CompleteCritical();
    }

    private void PlayAttentionAnim()
    {
        if (IsDead())
        {
            return;
        }

        HasCompleted = true;
        View?.PlayAttentionAnim();
        Complete();
    }
}
