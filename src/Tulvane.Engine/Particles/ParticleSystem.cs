using System.Numerics;
using Tulvane.Engine.Core;
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Scene;

namespace Tulvane.Engine.Particles;

/// <summary>
/// Emits and draws particles at its object, on the world's scaled time times <see cref="SimulationSpeed"/>. A play
/// waits <see cref="StartDelay"/> seconds, then emits for <see cref="Duration"/> seconds (again and again when
/// <see cref="Looping"/>): <see cref="EmissionRate"/> particles a second plus the <see cref="Bursts"/> of each cycle.
/// A particle starts in a circle of <see cref="ShapeRadius"/> around the object, flies within
/// <see cref="ShapeAngle"/> degrees of the object's up direction at <see cref="StartSpeed"/>, falls with
/// <see cref="GravityModifier"/> × 9.81 units/s² (down in the world), and lives <see cref="StartLifetime"/> seconds,
/// its size going from <see cref="StartSize"/> to × <see cref="EndSize"/> and its colour from
/// <see cref="StartColor"/> to <see cref="StartColor"/> × <see cref="EndTint"/>. Particles live in the object's
/// space. <see cref="Stop"/> ends the emission and lets live particles finish; <see cref="Clear"/> removes them.
/// Storage for <see cref="MaxParticles"/> is taken once, so a playing system allocates nothing per frame.
/// With <see cref="PlayOnAwake"/> it plays whenever it is enabled.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    private const float Gravity = 9.81f;

    private Particle[] _particles = Array.Empty<Particle>();
    private int _count;
    private float _delayLeft;
    private float _cycleTime;
    private float _emitDebt;
    private bool _emitting;
    private bool _finishing;
    private uint _random;

    public Sprite? Sprite { get; set; }

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 5f;

    public bool Looping { get; set; } = true;

    /// <summary>Seconds between a play and the first emission (once per play, not per cycle).</summary>
    public float StartDelay { get; set; }

    /// <summary>Multiplies the scaled frame time the system runs on.</summary>
    public float SimulationSpeed { get; set; } = 1f;

    /// <summary>Seconds each new particle lives.</summary>
    public float StartLifetime { get; set; } = 5f;

    /// <summary>Units a second.</summary>
    public float StartSpeed { get; set; } = 5f;

    /// <summary>The height of a new particle in units (its width follows the sprite's proportions).</summary>
    public float StartSize { get; set; } = 1f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>The size factor a particle reaches at the end of its life.</summary>
    public float EndSize { get; set; } = 1f;

    /// <summary>The colour factor a particle reaches at the end of its life (alpha 0 fades it out).</summary>
    public Color EndTint { get; set; } = Color.White;

    /// <summary>Particles a second while emitting.</summary>
    public float EmissionRate { get; set; } = 10f;

    /// <summary>Bursts of each cycle as (seconds into the cycle, particle count).</summary>
    public Vector2[]? Bursts { get; set; }

    /// <summary>Half the angle of the emission cone, in degrees around the object's up direction.</summary>
    public float ShapeAngle { get; set; } = 25f;

    /// <summary>The radius of the circle new particles start in, in units.</summary>
    public float ShapeRadius { get; set; }

    public float GravityModifier { get; set; }

    /// <summary>The most particles alive at once; more are not emitted. Takes effect at the next play.</summary>
    public int MaxParticles { get; set; } = 1000;

    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Seeds the system's random numbers at creation; 0 takes a seed from <see cref="DisplayRandom"/>.</summary>
    public int RandomSeed { get; set; }

    /// <summary>From a play until <see cref="Stop"/>, or until a cycle without loop has ended and its last particle died.</summary>
    public bool IsPlaying => _emitting || _finishing;

    /// <summary>Within the delay or the emission time of a play.</summary>
    public bool IsEmitting => _emitting;

    public int ParticleCount => _count;

    /// <summary>Seconds into the current cycle (0 during the start delay).</summary>
    public float Time => _cycleTime;

    /// <summary>Plays this system and, by default, every system below its object; a system already playing goes on.</summary>
    public void Play(bool withChildren = true) => ForEach(SceneObject, withChildren, static s => s.PlaySelf());

    /// <summary>Ends the emission of this system (and those below it); live particles finish.</summary>
    public void Stop(bool withChildren = true) => ForEach(SceneObject, withChildren, static s => s.StopSelf());

    /// <summary>Removes the live particles of this system (and those below it); emission goes on.</summary>
    public void Clear(bool withChildren = true) => ForEach(SceneObject, withChildren, static s => s._count = 0);

    /// <summary>Playing or with live particles, here or (by default) below.</summary>
    public bool IsAlive(bool withChildren = true) => withChildren ? AnyAlive(SceneObject) : IsPlaying || _count > 0;

    protected internal override void OnCreate()
    {
        _random = RandomSeed != 0 ? (uint)RandomSeed : (uint)DisplayRandom.Range(1, int.MaxValue);
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake)
        {
            PlaySelf();
        }
    }

    protected internal override void Update()
    {
        var dt = World.Clock.DeltaTime * SimulationSpeed;
        if (!(dt > 0f))
        {
            return;
        }

        Simulate(dt);
        if (_emitting)
        {
            EmitParticles(dt);
        }

        if (_finishing && !_emitting && _count == 0)
        {
            _finishing = false;
        }
    }

    protected internal override void Emit(DrawList list, in DrawContext context)
    {
        var sprite = Sprite;
        if (sprite == null || _count == 0)
        {
            return;
        }

        var aspect = sprite.Height > 0f ? sprite.Width / sprite.Height : 1f;
        var tint = Color;
        for (var i = 0; i < _count; i++)
        {
            ref readonly var p = ref _particles[i];
            var t = p.Lifetime > 0f ? Math.Clamp(p.Age / p.Lifetime, 0f, 1f) : 1f;
            var height = StartSize * (1f + ((EndSize - 1f) * t));
            if (!(height > 0f))
            {
                continue;
            }

            var width = height * aspect;
            var color = StartColor * Color.Lerp(Color.White, EndTint, t) * tint;
            var x0 = p.Position.X - (width * 0.5f);
            var y0 = p.Position.Y - (height * 0.5f);
            QuadEmitter.Emit(list, context, sprite, x0, y0, x0 + width, y0 + height, 0f, 0f, 1f, 1f, color, Blend);
        }
    }

    private static void ForEach(SceneObject obj, bool withChildren, Action<ParticleSystem> action)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ParticleSystem system && !system.IsDestroyed)
            {
                action(system);
            }
        }

        if (!withChildren)
        {
            return;
        }

        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            ForEach(children[i], true, action);
        }
    }

    private static bool AnyAlive(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ParticleSystem system && !system.IsDestroyed && (system.IsPlaying || system._count > 0))
            {
                return true;
            }
        }

        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (AnyAlive(children[i]))
            {
                return true;
            }
        }

        return false;
    }

    private void PlaySelf()
    {
        if (_emitting)
        {
            return;
        }

        var capacity = Math.Max(0, MaxParticles);
        if (_particles.Length != capacity)
        {
            var particles = new Particle[capacity];
            _count = Math.Min(_count, capacity);
            Array.Copy(_particles, particles, _count);
            _particles = particles;
        }

        _emitting = true;
        _finishing = true;
        _delayLeft = Math.Max(0f, StartDelay);
        _cycleTime = 0f;
        _emitDebt = 0f;
    }

    private void StopSelf()
    {
        _emitting = false;
        _finishing = false;
    }

    private void Simulate(float dt)
    {
        var gravity = LocalGravity() * dt;
        var kept = 0;
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                continue;
            }

            p.Velocity += gravity;
            p.Position += p.Velocity * dt;
            if (kept != i)
            {
                _particles[kept] = p;
            }

            kept++;
        }

        _count = kept;
    }

    /// <summary>The world's downward pull, seen in the object's space (so a turned system still falls down).</summary>
    private Vector2 LocalGravity()
    {
        if (GravityModifier == 0f)
        {
            return Vector2.Zero;
        }

        var world = Projection.To2D(Transform.WorldMatrix);
        world.M31 = 0f;
        world.M32 = 0f;
        var down = new Vector2(0f, -Gravity * GravityModifier);
        return Matrix3x2.Invert(world, out var inverse) ? Vector2.Transform(down, inverse) : down;
    }

    private void EmitParticles(float dt)
    {
        if (_delayLeft > 0f)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0f)
            {
                return;
            }

            // The part of the frame past the delay already counts as emission time.
            dt = -_delayLeft;
            _delayLeft = 0f;
        }

        var duration = Duration;
        if (!(duration > 0f))
        {
            _emitting = false;
            return;
        }

        var from = _cycleTime;
        var to = from + dt;
        while (to >= duration)
        {
            EmitSpan(from, duration, duration - from);
            if (!Looping)
            {
                _cycleTime = duration;
                _emitting = false;
                return;
            }

            to -= duration;
            from = 0f;
        }

        EmitSpan(from, to, to - from);
        _cycleTime = to;
    }

    /// <summary>The rate's particles for <paramref name="seconds"/> and the bursts in [from, to) of the cycle.</summary>
    private void EmitSpan(float from, float to, float seconds)
    {
        EmitBursts(from, to);
        _emitDebt += Math.Max(0f, EmissionRate) * seconds;

        // Frame times are sums of floats: a particle due exactly at a frame must not slip to the next.
        var whole = (int)(_emitDebt + 1e-4f);
        _emitDebt -= whole;
        for (var i = 0; i < whole; i++)
        {
            Spawn();
        }
    }

    private void EmitBursts(float from, float to)
    {
        var bursts = Bursts;
        if (bursts == null)
        {
            return;
        }

        for (var b = 0; b < bursts.Length; b++)
        {
            var time = bursts[b].X;
            if (time >= from && time < to)
            {
                var count = (int)bursts[b].Y;
                for (var i = 0; i < count; i++)
                {
                    Spawn();
                }
            }
        }
    }

    private void Spawn()
    {
        if (_count >= _particles.Length)
        {
            return;
        }

        ref var p = ref _particles[_count++];
        var angle = (NextUnit() * 2f - 1f) * ShapeAngle * (MathF.PI / 180f);
        var direction = new Vector2(-MathF.Sin(angle), MathF.Cos(angle));
        var start = Vector2.Zero;
        if (ShapeRadius > 0f)
        {
            var r = ShapeRadius * MathF.Sqrt(NextUnit());
            var a = NextUnit() * MathF.Tau;
            start = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }

        p.Position = start;
        p.Velocity = direction * StartSpeed;
        p.Age = 0f;
        p.Lifetime = StartLifetime;
    }

    /// <summary>A number in [0, 1) from the system's own xorshift generator.</summary>
    private float NextUnit()
    {
        var x = _random;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _random = x;
        return (x >> 8) * (1f / 16777216f);
    }
}
