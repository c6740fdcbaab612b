namespace Tulvane.Tween.Alpha;

/// <summary>An interface image as a fade target (<see cref="TweenAlphaImageRenderer"/>); its own type so that the fade picks the right kind.</summary>
public interface ITweenImage : ITweenAlpha
{
}
