namespace Tulvane.Tween.Alpha;

/// <summary>
/// A world sprite renderer as a fade target (<see cref="TweenAlphaSpriteRenderer"/>). It is the one
/// alpha target whose destruction the tween notices: a fade of a destroyed renderer changes nothing.
/// </summary>
public interface ITweenSpriteRenderer : ITweenAlpha
{
    /// <summary>True once the renderer or its scene object has been destroyed.</summary>
    bool IsDestroyed { get; }
}
