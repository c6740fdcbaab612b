/*
 * Tests points against a circle by squared distance, with the edge counted inside.
 */
using System.Numerics;

namespace Tulvane.Engine.Events;

public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set; } = 0.5f;

    protected override bool ContainsLocal(Vector2 local) => local.LengthSquared() <= Radius * Radius;
}
