namespace Tulvane.Match3.View.Views;

/// <summary>An item view that answers a tap with an animation.</summary>
public interface IClickAnimatedView
{
    bool CanPlayClickAnim();

    void PlayClickAnim();
}
