namespace Tulvane.Tween.Alpha;

/// <summary>A rich-text label as a fade target (<see cref="TweenAlphaTmp"/>); its own type so that the fade picks the right kind.</summary>
public interface ITweenLabel : ITweenAlpha
{
}
