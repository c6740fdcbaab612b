/*
 * Keeps an alpha in memory, so label fades need no engine.
 */
using Tulvane.Tween;
using Tulvane.Tween.Alpha;

namespace Tulvane.Tests.Tween;

public sealed class FakeLabel : ITweenLabel
{
    public float Alpha { get; set; } = 1f;
}
