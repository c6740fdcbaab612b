/*
 * Checks how a ClipController moves a ClipPlayer's CurrentFrame as a headless host is stepped by
 * hand. The expected frames rest on one host step being a sixtieth of a second of unscaled time.
 * Make builds the host first, because the scene object is never passed to it and yet moves when it
 * steps.
 */
using Tulvane.Engine.Animation;
using Tulvane.Engine.Hosting;
using Tulvane.Engine.Scene;
using static Tulvane.Tests.Engine.Animation.AnimationTestKit;

namespace Tulvane.Tests.Engine.Animation;

public class ClipControllerTests
{
    private static (HeadlessHost Host, ClipPlayer Player, ClipController Controller) Make(int frames, float fps, bool loop = true)
    {
        var host = new HeadlessHost();
        var obj = new SceneObject("Clip");
        var player = obj.AddComponent<ClipPlayer>();
        player.Clip = MakeClip(frames, fps);
        var controller = obj.AddComponent<ClipController>();
        controller.Loop = loop;
        return (host, player, controller);
    }

    /// <summary>
    /// Thirty steps are half a second: at half speed the clip has run 0.25 s, and 0.25 * 30 = 7.5
    /// is cut down to frame 7, not rounded up.
    /// </summary>
    [Theory]
    [InlineData(1f, 30, 15)]
    [InlineData(0.5f, 30, 7)]
    [InlineData(2f, 30, 0)]
    public void AdvancesAtTheClipsRateOnScaledTime(float timeScale, int frames, int expected)
    {
        // 30 frames at 30 fps: one second is one pass through the clip; with 2x time it wraps to the start.
        var (host, player, _) = Make(frames, 30f);
        host.World.Clock.TimeScale = timeScale;

        host.Step(30);

        Assert.Equal(expected, player.CurrentFrame);
    }

    [Fact]
    public void WithoutLoopItStopsOnTheLastFrame()
    {
        var (host, player, controller) = Make(10, 60f, loop: false);

        host.Step(25);

        Assert.Equal(9, player.CurrentFrame);
        Assert.False(controller.IsPlaying);
    }

    [Fact]
    public void SwitchedOffControllerLeavesTheFrameToItsOwner()
    {
        var (host, player, controller) = Make(10, 60f);
        host.Step(3);
        var shown = player.CurrentFrame;
        Assert.True(shown > 0);

        controller.Enabled = false;
        host.Step(5);
        Assert.Equal(shown, player.CurrentFrame);

        // A controller still writing frames would overwrite this 7 during the next five steps.
        player.CurrentFrame = 7;
        host.Step(5);
        Assert.Equal(7, player.CurrentFrame);
    }
}
