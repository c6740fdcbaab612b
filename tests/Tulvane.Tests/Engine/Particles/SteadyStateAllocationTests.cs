/*
 * Plays particles, a sprite clip, a skeleton and a keyframed distortion ring together in one host
 * and measures the managed bytes allocated while stepping. The order matters: the scene is built
 * first, then warmed up, and only then is the allocation counter read before and after a run of
 * frames. A single allocation in that run fails the test.
 */
using System.Numerics;
using Tulvane.Engine.Animation;
using Tulvane.Engine.Core;
using Tulvane.Engine.Particles;
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Scene;
using static Tulvane.Tests.Engine.Animation.AnimationTestKit;

namespace Tulvane.Tests.Engine.Particles;

/// <summary>An allocation check of the playing effects (bytes, not time): a steady frame allocates nothing.</summary>
public class SteadyStateAllocationTests
{
    [Fact]
    public void PlayingEffectsAllocateNothingPerFrame()
    {
        var host = HostWithCamera();

        var particles = new SceneObject("Fountain");
        particles.Attach(new ParticleSystem
        {
            Sprite = MakeSprite("spark"), EmissionRate = 120f, StartLifetime = 1f, GravityModifier = 0.5f, ShapeRadius = 0.2f,
            Bursts = new[] { new Vector2(0.2f, 10f) }, EndTint = Color.Clear, Duration = 0.5f,
        });

        var clip = new SceneObject("Clip");
        clip.AddComponent<ClipPlayer>().Clip = MakeClip(12, 24f);
        clip.AddComponent<ClipController>();

        // The animation rotates the arm and swaps its attachment twice, so both bone and slot
        // timelines run during the measurement.
        var figure = new SceneObject("Figure").AddComponent<SkeletonPlayer>();
        figure.Skeleton = Skeleton.Parse("figure", """
        { "bones": [ { "name": "root" }, { "name": "arm", "parent": "root", "x": 1 } ],
          "slots": [ { "name": "arm", "bone": "arm", "attachment": "arm" } ],
          "skins": { "default": { "arm": { "arm": { "sprite": "a" }, "up": { "sprite": "a" } } } },
          "animations": { "wave": { "bones": { "arm": { "rotate": [ { "time": 0, "angle": 0 }, { "time": 0.5, "angle": 90 } ] } },
                                    "slots": { "arm": { "attachment": [ { "time": 0.25, "name": "up" }, { "time": 0.4, "name": "arm" } ] } } } } }
        """, Library("a"))!;
        figure.AnimationName = "wave";

        var ripple = new SceneObject("Ripple");
        ripple.Attach(new DistortionRing { Sprite = MakeSprite("ring"), Loop = true });
        var keys = ripple.AddComponent<KeyframeAnimation>();
        keys.AddClip(new KeyframeClip("pulse", 0.5f, true, null, new[] { new Vector3(0, 1, 1), new Vector3(0.5f, 2, 2) }, null, new[] { new Vector2(0, 1), new Vector2(0.5f, 0) }));
        keys.Play();

        // Warm up: the pools and the draw list reach their steady size, and every path has run once.
        host.Step(120);
        // Guards against an empty success: a scene that draws next to nothing would also allocate
        // nothing.
        Assert.True(host.Loop.DrawList.Count > 50);

        // The counter covers the current thread only, and nothing but the stepping may stand
        // between the two readings. 100 frames are about 1.67 seconds, so the half-second cycles
        // also restart within the measured run.
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(100);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
