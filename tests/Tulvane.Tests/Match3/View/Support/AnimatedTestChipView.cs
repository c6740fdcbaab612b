using Tulvane.Match3.View.Views;

namespace Tulvane.Tests.Match3.View.Support;

/// <summary>A chip view of the test field that counts its idle and click plays and can pretend to be playing or VIP.</summary>
public sealed class AnimatedTestChipView : ItemView, IIdleAnimatedView, IClickAnimatedView
{
    public int IdlePlays { get; private set; }

    public int ClickPlays { get; private set; }

    public bool Playing { get; set; }

    public IdleAnimatedType IdleType { get; set; } = IdleAnimatedType.COMMON;

    public IdleAnimatedType GetIdleAnimatedType() => Playing ? IdleAnimatedType.NONE : IdleType;

    public void PlayIdleAnim() => IdlePlays++;

    public bool CanPlayClickAnim() => !Playing;

    public void PlayClickAnim() => ClickPlays++;
}
