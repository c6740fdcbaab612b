namespace Tulvane.Tween.Alpha;

/// <summary>An interface canvas group (its alpha multiplies down its subtree) as a fade target (<see cref="TweenAlphaCanvasGroup"/>); its own type so that the fade picks the right kind.</summary>
public interface ITweenCanvasGroup : ITweenAlpha
{
}
