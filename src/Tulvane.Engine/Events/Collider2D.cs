using System.Numerics;
using Tulvane.Engine.Scene;

namespace Tulvane.Engine.Events;

/// <summary>
/// A world shape that takes pointer events for its object, tested in the object's local space. The
/// event system asks colliders after interface graphics.
/// </summary>
public abstract class Collider2D : Component
{
    public Vector2 Offset { get; set; }

    /// <summary>True when the world point lies inside the shape.</summary>
    public bool OverlapPoint(Vector2 world)
    {
        var m = Transform.WorldMatrix;
        var flat = new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
        if (!Matrix3x2.Invert(flat, out var inverse))
        {
            return false;
        }

        return ContainsLocal(Vector2.Transform(world, inverse) - Offset);
    }

    protected abstract bool ContainsLocal(Vector2 local);

    protected internal override void OnCreate() => World.Colliders.Add(this);

    protected internal override void OnDestroy() => World.Colliders.Remove(this);
}
