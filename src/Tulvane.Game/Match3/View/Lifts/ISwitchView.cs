using Tulvane.Match3.View.Counters;

namespace Tulvane.Match3.View.Lifts;

/// <summary>What <see cref="LiftSwitchUpdateEffect"/> plays on a lift switch's view, whichever template draws it.</summary>
public interface ISwitchView
{
    CounterView? Counter { get; }

    void PlayNeutralAnim();

    void PlayMatchAnim(Action onComplete);

    void PlayAttentionAnim();

    void PlayPressAnim(Action onComplete);
}
