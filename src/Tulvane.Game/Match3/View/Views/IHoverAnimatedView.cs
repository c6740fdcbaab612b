namespace Tulvane.Match3.View.Views;

/// <summary>An item view that animates while the pointer rests on it.</summary>
public interface IHoverAnimatedView
{
    bool CanPlayHoverAnim();

    void PlayHoverAnimStart();

    void PlayHoverAnimEnd();
}
