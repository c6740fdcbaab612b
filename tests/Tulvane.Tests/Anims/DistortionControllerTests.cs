/*
 * Checks that DistortionController copies its four numbers into the DistortionRing on the same
 * object at each host step, which makes the controller the owner of those values.
 */
using Tulvane.Anims;
using Tulvane.Engine.Hosting;
using Tulvane.Engine.Particles;
using Tulvane.Engine.Scene;

namespace Tulvane.Tests.Anims;

public class DistortionControllerTests
{
    [Fact]
    public void FeedsItsFourNumbersToTheRippleEveryFrame()
    {
        var host = new HeadlessHost();
        var obj = new SceneObject("DistortionPlane");
        var ring = obj.AddComponent<DistortionRing>();
        var controller = new DistortionController { DistortionPower = 0.6f, DistortionStart = 0.2f, DistortionEnd = 0.9f, DistortionEdge = 3f };
        obj.Attach(controller);

        host.Step();
        Assert.Same(ring, controller.Renderer);
        Assert.Equal((0.6f, 0.2f, 0.9f, 3f), (ring.Power, ring.StartScale, ring.EndScale, ring.Edge));

        // A value written straight to the ring lasts until the next step, which puts back 0.6,
        // while a change on the controller reaches the ring in that same step.
        ring.Power = 1f;
        controller.DistortionEdge = 1.5f;
        host.Step();
        Assert.Equal(0.6f, ring.GetFloat(DistortionRing.PowerProperty));
        Assert.Equal(1.5f, ring.GetFloat(DistortionRing.EdgeProperty));
    }
}
