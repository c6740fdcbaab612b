using Tulvane.Match3.Contracts;
using Tulvane.Match3.Model.Items.Chips;

namespace Tulvane.Match3.View.Headless;

/// <summary>BOMB_MAIN_EFFECT: calls back when its play time has run out.</summary>
public sealed class HeadlessBombBlowView : HeadlessView, IBombBlowView
{
    /// <summary>Whether the last play was the large blast.</summary>
    public bool Big { get; private set; }

    public ChipColor Color { get; private set; }

    public void Play(bool big, float duration, ChipColor color, Action onComplete)
    {
        Big = big;
        Color = color;
        After(duration, onComplete);
    }

    protected override void OnRelease()
    {
        Big = false;
        Color = ChipColor.NONE;
    }
}
