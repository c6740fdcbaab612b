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
        if (!Matrix4x4.Invert(Transform.WorldMatrix, out var inverse))
        {
            return false;
        }

        var local = Vector3.Transform(new Vector3(world, Transform.Position.Z), inverse);
        return ContainsLocal(new Vector2(local.X, local.Y) - Offset);
    }

    protected abstract bool ContainsLocal(Vector2 local);

    protected internal override void OnCreate() => World.Colliders.Add(this);

    protected internal override void OnDestroy() => World.Colliders.Remove(this);
}
