/*
 * Stores each transform value independently: writing the local position leaves the world position
 * unchanged, so tests see exactly which property was written.
 */
using System.Numerics;
using Tulvane.Tween;
using Tulvane.Tween.Transforms;

namespace Tulvane.Tests.Tween;

public sealed class FakeTransform : ITweenTransform
{
    public Vector3 LocalPosition { get; set; }

    public Vector3 Position { get; set; }

    public Vector3 LocalScale { get; set; } = Vector3.One;

    public Quaternion LocalRotation { get; set; } = Quaternion.Identity;

    public Vector3 LocalEulerAngles { get; set; }
}
