using System.Numerics;

namespace Tulvane.Engine.Particles;

/// <summary>One live particle of a <see cref="ParticleSystem"/>, in the system's local space; stored in its pool array.</summary>
internal struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
}
