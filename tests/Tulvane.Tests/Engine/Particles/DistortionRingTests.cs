/*
 * Drives a DistortionRing through a host and reads the result from the draw list and from the
 * ring's own state. Sixty steps make one second, so frame counts stand for fractions of the ring's
 * duration. A second test sets the ring's shader floats by property name.
 */
using Tulvane.Engine.Particles;
using Tulvane.Engine.Scene;
using static Tulvane.Tests.Engine.Animation.AnimationTestKit;

namespace Tulvane.Tests.Engine.Particles;

public class DistortionRingTests
{
    [Fact]
    public void ExpandsAndFadesOverItsDurationFromActivation()
    {
        var host = HostWithCamera();
        var obj = new SceneObject("Ripple");
        var ring = new DistortionRing { Sprite = MakeSprite("ring"), Duration = 1f, Radius = 2f, StartScale = 0.5f, EndScale = 1f, Power = 0.8f, Edge = 2f };
        obj.Attach(ring);

        host.Step(30);
        var quad = host.Loop.DrawList.Commands[0];

        // Half way: radius 2 × 0.75 = 1.5 units (300 pixels across); alpha 0.8 × 0.5² = 0.2.
        Assert.Equal(300f, quad.P1.X - quad.P0.X, 1);
        Assert.Equal(0.2f, quad.Color.A, 2);

        // That makes 61 frames, one past the one-second duration, so the end does not hang on
        // rounding. Progress stays at 1 and the quad is gone until reactivation restarts the ring.
        host.Step(31);
        Assert.False(ring.IsPlaying);
        Assert.Equal(1f, ring.Progress);
        Assert.Equal(0, host.Loop.DrawList.Count);

        obj.SetActive(false);
        obj.SetActive(true);
        Assert.True(ring.IsPlaying);
        Assert.Equal(0f, ring.Progress);
    }

    [Theory]
    [InlineData(DistortionRing.PowerProperty, true)]
    [InlineData(DistortionRing.StartProperty, true)]
    [InlineData(DistortionRing.EndProperty, true)]
    [InlineData(DistortionRing.EdgeProperty, true)]
    [InlineData("_HighlightPower", false)]
    public void TheShaderFloatsReachTheRing(string property, bool known)
    {
        _ = new Tulvane.Engine.Hosting.HeadlessHost();
        var ring = new SceneObject("Ripple").AddComponent<DistortionRing>();

        // An unknown property is refused by the return value, not by an exception, and reads as 0.
        Assert.Equal(known, ring.SetFloat(property, 0.25f));
        Assert.Equal(known ? 0.25f : 0f, ring.GetFloat(property));
    }
}
