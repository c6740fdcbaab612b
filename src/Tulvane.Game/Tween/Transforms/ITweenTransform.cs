using System.Numerics;

namespace Tulvane.Tween.Transforms;

/// <summary>
/// What the move, scale and rotate tweens need of a scene object's transform. The engine's transform
/// implements it; tests use a plain fake. The tweens read and write these properties only inside the
/// update pass (<see cref="ZorvTween.Update"/>), and a start value that was not given is read when the
/// timer's delay runs out.
/// </summary>
public interface ITweenTransform
{
    /// <summary>Position relative to the parent, z included.</summary>
    Vector3 LocalPosition { get; set; }

    /// <summary>Position in the world.</summary>
    Vector3 Position { get; set; }

    /// <summary>Scale relative to the parent.</summary>
    Vector3 LocalScale { get; set; }

    /// <summary>Rotation relative to the parent as a quaternion.</summary>
    Quaternion LocalRotation { get; set; }

    /// <summary>Rotation relative to the parent as Euler angles in degrees (z turns in the plane; y = 180 flips horizontally).</summary>
    Vector3 LocalEulerAngles { get; set; }
}
