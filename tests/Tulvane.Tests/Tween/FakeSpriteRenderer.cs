/*
 * Keeps an alpha and a destroyed flag which tests switch by hand.
 */
using Tulvane.Tween;
using Tulvane.Tween.Alpha;

namespace Tulvane.Tests.Tween;

public sealed class FakeSpriteRenderer : ITweenSpriteRenderer
{
    public float Alpha { get; set; } = 1f;

    public bool IsDestroyed { get; set; }
}
