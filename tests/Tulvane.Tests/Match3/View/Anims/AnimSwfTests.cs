/*
 * Drives one clip display over a ten-frame clip and checks its frame against progress, elapsed
 * tween time and a group pause. The constructor resets process state, then builds the scene object
 * with its player and controller. Step moves the static tween clock by hand, so a test reads the
 * frame at an exact simulated moment. Dispose resets the state again, as the clock and its groups
 * are reached through static calls that other tests share.
 */
using Tulvane.Engine.Animation;
using Tulvane.Engine.Core;
using Tulvane.Engine.Scene;
using Tulvane.Match3.View.Anims;
using Tulvane.Tests.Engine.Animation;
using Tulvane.Tests.Tween;
using Tulvane.Tween;

namespace Tulvane.Tests.Match3.View.Anims;

/// <summary>The display's clip animation: frames by progress, backwards play, dropped callbacks and the match-3 group's pause.</summary>
[Collection(TweenCollection.Name)]
public sealed class AnimSwfTests : IDisposable
{
    private readonly World _world = new World().MakeActive();
    private readonly ClipPlayer _player;
    private readonly AnimSwf _anim;

    public AnimSwfTests()
    {
        ProcessState.ResetAll();
        var go = new SceneObject("Clip");
        _player = go.AddComponent<ClipPlayer>();
        var controller = go.AddComponent<ClipController>();
        _anim = new AnimSwf(go);
        _anim.SetMC(AnimationTestKit.MakeClip(10, 24f));
        Assert.False(controller.Enabled);
    }

    /// <summary>
    /// Progress times the ten frames, rounded down and kept within 0 to 9: 0.55 gives 5.5 and so 5,
    /// while 1 would give 10 and is held at 9.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(-0.2f, 0)]
    [InlineData(0.55f, 5)]
    [InlineData(0.999f, 9)]
    [InlineData(1f, 9)]
    public void TheFrameFollowsTheProgress(float progress, int frame)
    {
        _anim.GotoAndStop(progress);

        Assert.Equal(frame, _anim.CalcFrame());
        Assert.Equal(frame, _player.CurrentFrame);
    }

    [Fact]
    public void APlayBackwardsDrawsTheLastFrameAtOnceAndEndsOnTheFirstAtThirtyFramesASecond()
    {
        var done = false;
        _anim.SetAndPlayMCReverse(_anim.GetMC(), () => done = true);
        Assert.Equal(9, _player.CurrentFrame);

        // Ten frames at thirty a second last 333 ms, so 340 ms just covers them; at the clip's own
        // 24 the play would need 417 ms.
        Step(340);

        Assert.True(done);
        Assert.Equal(0, _player.CurrentFrame);
        Assert.False(_anim.IsPlaying);
    }

    [Fact]
    public void ASecondPlayDropsTheFirstCallbackAndAPausedGroupHoldsTheFrame()
    {
        var heard = new List<string>();
        _anim.Play(1f, () => heard.Add("first"));
        _anim.Play(0.5f, () => heard.Add("second"));
        Step(200);
        ZorvTween.PauseGroup(ZorvTweenGroup.Match3);
        var held = _player.CurrentFrame;
        // The second play has 300 ms left here, so without the pause this second would finish it
        // and move the frame to 9.
        Step(1000);
        Assert.Equal(held, _player.CurrentFrame);

        ZorvTween.UnpauseGroup(ZorvTweenGroup.Match3);
        Step(400);

        Assert.Equal(new[] { "second" }, heard);
        Assert.Equal(9, _player.CurrentFrame);
    }

    [Fact]
    public void ASkeletalAnimationCompletesAfterItsDurationWithoutDrawing()
    {
        var done = false;
        new AnimSpine(new SceneObject("Spine")).SetAndPlay("any", 0.3f, () => done = true);

        // The two steps stop at 290 and 310 ms, either side of the 300 ms duration.
        Step(290);
        Assert.False(done);
        Step(20);
        Assert.True(done);
    }

    public void Dispose()
    {
        ProcessState.ResetAll();
    }

    /// <summary>
    /// Advances in 10 ms ticks and rounds up, so 345 would run 35 ticks.
    /// </summary>
    private static void Step(int ms)
    {
        for (var t = 0; t < ms; t += 10)
        {
            ZorvTween.Update(0.01f);
        }
    }
}
