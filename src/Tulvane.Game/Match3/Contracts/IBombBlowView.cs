using Tulvane.Match3.Model.Items.Chips;

namespace Tulvane.Match3.Contracts;

/// <summary>BOMB_MAIN_EFFECT: the bomb booster's blast drawn over its cell.</summary>
public interface IBombBlowView : IView
{
    /// <summary>Plays the blast (<paramref name="big"/>: the large one) for <paramref name="duration"/> seconds, then calls <paramref name="onComplete"/> once, on a later tick.</summary>
    void Play(bool big, float duration, ChipColor color, Action onComplete);
}
