using System.Numerics;
using Tulvane.Engine.Scene;
using Tulvane.Tween.Transforms;

namespace Tulvane.Match3.View.Views;

/// <summary>The engine transform of a view or effect object as the tween engine moves it; made once per object and kept.</summary>
public sealed class TransformTweenTarget : ITweenTransform
{
    public TransformTweenTarget(Transform transform)
    {
        Transform = transform;
    }

    public Transform Transform { get; }

    public Vector3 LocalPosition
    {
        get => Transform.LocalPosition;
        set => Transform.LocalPosition = value;
    }

    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public Vector3 LocalScale
    {
        get => Transform.LocalScale;
        set => Transform.LocalScale = value;
    }

    public Quaternion LocalRotation
    {
        get => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Transform.LocalEulerAngles.Z * (MathF.PI / 180f));
        set
        {
            // Only turns in the screen plane exist for the field's objects.
            var z = 2f * MathF.Atan2(value.Z, value.W) * (180f / MathF.PI);
            var euler = Transform.LocalEulerAngles;
            Transform.LocalEulerAngles = new Vector3(euler.X, euler.Y, z);
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => Transform.LocalEulerAngles;
        set => Transform.LocalEulerAngles = value;
    }
}
