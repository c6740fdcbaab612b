/*
 * Checks emission, lifetime, stopping and drawing of ParticleSystem by stepping a host and
 * counting live particles. Sixty steps make one second, so expected counts follow from rate,
 * duration and lifetime. MakeSystem builds a system with shared defaults, which a test changes
 * through its setup callback before the system is attached. The host is created first in each
 * test, then the system, then the frames are stepped.
 */
using System.Numerics;
using Tulvane.Engine.Core;
using Tulvane.Engine.Hosting;
using Tulvane.Engine.Particles;
using Tulvane.Engine.Scene;
using static Tulvane.Tests.Engine.Animation.AnimationTestKit;

namespace Tulvane.Tests.Engine.Particles;

public class ParticleSystemTests
{
    /// <summary>
    /// At 10 particles a second and a lifetime of 100 seconds, nothing dies during these short
    /// runs, so the live count equals the number emitted unless setup says otherwise. Setup runs
    /// after the defaults and can override them.
    /// </summary>
    private static ParticleSystem MakeSystem(string name = "Particles", SceneObject? parent = null, Action<ParticleSystem>? setup = null)
    {
        // Fields are set before the system is created and enabled, as a template would.
        var obj = new SceneObject(name, parent);
        var system = new ParticleSystem { Sprite = MakeSprite("spark"), RandomSeed = 7 };
        system.EmissionRate = 10f;
        system.StartLifetime = 100f;
        system.Duration = 1f;
        setup?.Invoke(system);
        obj.Attach(system);
        return system;
    }

    [Fact]
    public void ACycleWithoutLoopEmitsForItsDurationThenEndsWhenTheLastParticleDies()
    {
        var host = new HeadlessHost();
        var system = MakeSystem(setup: s =>
        {
            s.Looping = false;
            s.StartLifetime = 0.5f;
        });

        host.Step(30);
        Assert.True(system.IsEmitting);
        Assert.Equal(5, system.ParticleCount);

        // At 61 frames the one-second duration has passed and emission is over. The last particles
        // still have up to half a second to live, so the system counts as playing.
        host.Step(31);
        Assert.False(system.IsEmitting);
        Assert.True(system.IsPlaying);
        Assert.True(system.IsAlive());

        // 92 frames are about 1.53 seconds, just beyond the 1.0 second duration plus the 0.5
        // second lifetime.
        host.Step(31);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsPlaying);
        Assert.False(system.IsAlive());
    }

    /// <summary>
    /// 150 frames are 2.5 seconds: a looping system emits 25 particles, the other one stops at 10
    /// after its single second.
    /// </summary>
    [Theory]
    [InlineData(true, 150, 25)]
    [InlineData(false, 150, 10)]
    public void LoopingKeepsEmittingCycleAfterCycle(bool looping, int frames, int particles)
    {
        var host = new HeadlessHost();
        var system = MakeSystem(setup: s => s.Looping = looping);

        host.Step(frames);

        Assert.Equal(particles, system.ParticleCount);
        Assert.Equal(looping, system.IsEmitting);
    }

    [Fact]
    public void StopEndsTheEmissionAndLetsLiveParticlesFinish()
    {
        var host = new HeadlessHost();
        var system = MakeSystem(setup: s => s.StartLifetime = 0.75f);
        host.Step(30);
        var live = system.ParticleCount;

        system.Stop();
        // Five particles were born between about 0.1 and 0.5 seconds. At one second those older
        // than 0.75 seconds are gone and the younger remain. After Stop, IsPlaying is false at
        // once, although IsAlive holds until the last one dies.
        host.Step(30);
        Assert.False(system.IsPlaying);
        Assert.True(system.ParticleCount is > 0 && system.ParticleCount < live);
        Assert.True(system.IsAlive());

        host.Step(31);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsAlive());

        // Play after a full stop starts afresh, so half a second again gives five particles.
        system.Play();
        host.Step(30);
        Assert.Equal(5, system.ParticleCount);
    }

    [Theory]
    [InlineData(6, 5)]
    [InlineData(36, 8)]
    [InlineData(66, 13)]
    public void BurstsFireOncePerCycle(int frames, int particles)
    {
        var host = new HeadlessHost();
        var system = MakeSystem(setup: s =>
        {
            s.EmissionRate = 0f;
            // X is the time within the cycle and Y the number of particles. With a one-second
            // cycle, frame 6 has seen 5, frame 36 has seen 5 + 3 = 8, and frame 66 adds the first
            // burst of the second cycle for 13.
            s.Bursts = new[] { new Vector2(0f, 5f), new Vector2(0.5f, 3f) };
        });

        host.Step(frames);

        Assert.Equal(particles, system.ParticleCount);
    }

    /// <summary>
    /// With a delay of 0.5 seconds, 24 frames (0.4 seconds) emit nothing and 60 frames leave half a
    /// second for 5 particles. At double speed, 30 frames count as a full second and give 10.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 24, 0)]
    [InlineData(0.5f, 1f, 60, 5)]
    [InlineData(0f, 2f, 30, 10)]
    public void StartDelayAndSimulationSpeedShiftAndStretchTime(float delay, float speed, int frames, int particles)
    {
        var host = new HeadlessHost();
        var system = MakeSystem(setup: s =>
        {
            s.StartDelay = delay;
            s.SimulationSpeed = speed;
        });

        host.Step(frames);

        Assert.Equal(particles, system.ParticleCount);
    }

    [Fact]
    public void ANewStartLifetimeTakesHoldForNewParticlesAndTheCapHolds()
    {
        var host = new HeadlessHost();
        var system = MakeSystem(setup: s =>
        {
            s.EmissionRate = 60f;
            s.MaxParticles = 20;
            s.StartLifetime = 0.2f;
        });

        host.Step(60);
        // 60 particles a second living 0.2 seconds settle at about 12, below the cap of 20; the
        // range allows for one frame of rounding either way.
        Assert.InRange(system.ParticleCount, 11, 13);

        system.StartLifetime = 10f;
        // With the longer lifetime another second would add up to 60 particles, so the count runs
        // into MaxParticles.
        host.Step(60);
        Assert.Equal(20, system.ParticleCount);
    }

    [Fact]
    public void PlayStopAndAliveReachTheSystemsBelow()
    {
        var host = new HeadlessHost();
        var root = MakeSystem("Root", setup: s => s.PlayOnAwake = false);
        var child = MakeSystem("Child", root.SceneObject, s => s.PlayOnAwake = false);

        host.Step(10);
        Assert.False(root.IsAlive());

        root.Play(withChildren: false);
        Assert.True(root.IsPlaying);
        Assert.False(child.IsPlaying);

        // Play must reach the child even though the root is already playing.
        root.Play();
        Assert.True(child.IsPlaying);

        root.Stop(withChildren: false);
        // No frame has run since Play, so the root holds no particles of its own. It is alive only
        // through its child, which the call without children shows.
        Assert.True(root.IsAlive());
        Assert.False(root.IsAlive(withChildren: false));

        root.Stop();
        Assert.False(root.IsAlive());
    }

    [Fact]
    public void ParticlesFallWithGravityAndTakeTheirColourAndSizeOverLife()
    {
        var host = HostWithCamera();
        var system = MakeSystem(setup: s =>
        {
            s.EmissionRate = 0f;
            s.Bursts = new[] { new Vector2(0f, 1f) };
            s.StartSpeed = 0f;
            s.GravityModifier = 1f;
            s.StartLifetime = 2f;
            s.StartSize = 0.2f;
            s.EndSize = 3f;
            s.StartColor = new Color(1f, 0.5f, 1f);
            s.EndTint = new Color(1f, 1f, 1f, 0f);
        });

        // About one second is half of the two-second life. The size factor runs from 1 to 3 and
        // stands at 2, so 0.2 units become 0.4, or 40 pixels. The end tint multiplies the start
        // colour: alpha has fallen to 0.5, while green stays at 0.5 × 1.
        host.Step(61);

        var quad = host.Loop.DrawList.Commands[0];
        var center = (quad.P0 + quad.P2) / 2f;

        // 100 pixels a unit, the origin at pixel 500 (y down): about 5 units of fall in the first second.
        Assert.Equal(500f, center.X, 1);
        Assert.InRange(center.Y, 990f, 1005f);
        Assert.Equal(40f, quad.P2.X - quad.P0.X, 0);
        Assert.Equal(0.5f, quad.Color.A, 1);
        Assert.Equal(0.5f, quad.Color.G, 3);
    }
}
