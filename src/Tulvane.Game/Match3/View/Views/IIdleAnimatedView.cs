namespace Tulvane.Match3.View.Views;

/// <summary>An item view the idle-animation assistant may animate.</summary>
public interface IIdleAnimatedView
{
    IdleAnimatedType GetIdleAnimatedType();

    void PlayIdleAnim();
}
