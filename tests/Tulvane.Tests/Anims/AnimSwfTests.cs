/*
 * Checks that AnimSwf plays a frame-by-frame clip from a tween: how long a play lasts, which frame
 * each progress shows, and when callbacks fire. Make puts a clip player and its controller on one
 * object and hands that object to AnimSwf. Tests then advance the tweens with Frame or Frames, and
 * RunPlay also records the frame shown after each pass. Tween counters and paused groups are
 * static on ZorvTween, and the class belongs to the tween test collection.
 */
using Tulvane.Anims;
using Tulvane.Engine.Animation;
using Tulvane.Engine.Hosting;
using Tulvane.Engine.Scene;
using Tulvane.Tests.Fakes;
using RecordingLogSink = Tulvane.Tests.Fakes.RecordingLogSink;
using Tulvane.Tests.Tween;
using Tulvane.Tween;
using static Tulvane.Tests.Engine.Animation.AnimationTestKit;

namespace Tulvane.Tests.Anims;

[Collection(TweenCollection.Name)]
public class AnimSwfTests : TweenTestBase
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// The defaults give 30 frames at 15 fps, a play of 2 s or 100 passes of 20 ms; the expected
    /// frames and counts below rest on that.
    /// </summary>
    private AnimSwf Make(int frames = 30, float fps = 15f)
    {
        var obj = new SceneObject("Swf");
        obj.AddComponent<ClipPlayer>().Clip = MakeClip(frames, fps);
        obj.AddComponent<ClipController>();
        return new AnimSwf(obj);
    }

    /// <summary>Runs 20 ms passes until the play ends (at most <paramref name="limit"/>), recording the frame after each.</summary>
    private static List<int> RunPlay(AnimSwf anim, int limit = 200)
    {
        // The frame shown before the first pass is recorded too, so a play of 100 passes gives 101
        // entries. The limit ends the loop if a play never finishes.
        var frames = new List<int> { anim.SwfClip!.CurrentFrame };
        for (var i = 0; i < limit && anim.IsActive; i++)
        {
            Frame(20);
            frames.Add(anim.SwfClip.CurrentFrame);
        }

        return frames;
    }

    [Fact]
    public void APlayLastsTheClipAtItsOwnRateAndShowsEveryFrameInOrder()
    {
        var anim = Make();
        var completions = 0;
        anim.Play(() => completions++);
        Assert.Equal(2f, anim.CalcDurationByFps());

        var frames = RunPlay(anim);

        // 100 passes of 20 ms: 2 s.
        Assert.Equal(101, frames.Count);
        // Distinct keeps the order of first appearance, so this proves that no frame from 0 to 29
        // is skipped; the next check proves that the picture never steps back.
        Assert.Equal(Enumerable.Range(0, 30), frames.Distinct());
        Assert.Equal(frames.OrderBy(f => f), frames);
        Assert.Equal(29, frames[^1]);
        Assert.Equal(1, completions);
        Assert.Null(anim.Tween);
    }

    /// <summary>
    /// A 0 leaves that bound unset, because the setters ignore values of zero or less. The end is
    /// exclusive: 10 shows frames up to 9. When both bounds are set, the expected range runs from 0
    /// to 19, so the start of 10 does not cut off the first frames.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 0, 9)]
    [InlineData(10, 0, 10, 29)]
    [InlineData(10, 20, 0, 19)]
    public void StartAndEndFramesNarrowWhatIsShownOverTheWholeClip(int start, int end, int first, int last)
    {
        var anim = Make();
        anim.SetStartFrame(start);
        anim.SetEndFrame(end);
        var completions = 0;
        anim.Play(() => completions++);

        var frames = RunPlay(anim);

        // The start (progress 0) shows frame 0 and the end (progress 1) the last frame; the passes between show the range.
        Assert.Equal(101, frames.Count);
        Assert.Equal(0, frames[0]);
        var between = frames.Skip(1).Take(frames.Count - 2).Distinct().ToList();
        Assert.Equal(Enumerable.Range(first, last - first + 1), between);
        Assert.Equal(29, frames[^1]);
    }

    /// <summary>
    /// The frame is the progress times 30 with the fraction dropped, held within 0 to 29: 0.55
    /// gives 16.5 and so 16, while 1 would give 30 and is held at 29.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(-1f, 0)]
    [InlineData(0.55f, 16)]
    [InlineData(1f, 29)]
    [InlineData(3f, 29)]
    public void CalcFrameCutsOffTheFraction(float progress, int frame) => Assert.Equal(frame, Make().CalcFrame(progress));

    [Fact]
    public void FramesOfZeroOrLessKeepThePreviousOnes()
    {
        var anim = Make();
        anim.SetStartFrame(5);
        anim.SetStartFrame(0);
        anim.SetEndFrame(7);
        anim.SetEndFrame(-2);

        Assert.Equal(5, anim.StartFrame);
        Assert.Equal(7, anim.EndFrame);
    }

    /// <summary>
    /// AnimSwf disables the clip controller it finds on the object. Left enabled, the controller
    /// would advance the same clip during host steps and compete with the tween for the current
    /// frame.
    /// </summary>
    [Fact]
    public void TakingAPlayerSwitchesOffItsOwnController()
    {
        var anim = Make();
        var controller = anim.SwfClip!.GetComponent<ClipController>()!;

        Assert.False(controller.Enabled);
        _host.Step(30);
        Assert.Equal(0, anim.SwfClip.CurrentFrame);
    }

    [Fact]
    public void StopAndGotoAndStopCallNothingAndFreezeThePicture()
    {
        var anim = Make();
        var completions = 0;
        anim.Play(() => completions++);
        Frames(10, 20);
        anim.Stop();
        var held = anim.SwfClip!.CurrentFrame;
        // 200 passes are 4 s, twice the length of the clip, so a play that was still running would
        // have ended and called back by now.
        Frames(200, 20);
        Assert.Equal(held, anim.SwfClip.CurrentFrame);

        anim.Play(() => completions++);
        Frames(10, 20);
        anim.GotoAndStop(0.5f);
        Frames(200, 20);

        // Progress 0.5 of 30 frames is frame 15.
        Assert.Equal(15, anim.SwfClip.CurrentFrame);
        Assert.Equal(0, completions);
        Assert.False(anim.IsActive);
        // Equal counters mean that each tween created has gone back to the cache, so neither way
        // of stopping leaves one behind.
        Assert.Equal(ZorvTween.NumCreated, ZorvTween.NumCached);
    }

    [Fact]
    public void ANewPlayDropsTheOldCallbackAndACallbackMayStartTheNext()
    {
        var anim = Make();
        var calls = new List<string>();
        anim.Play(() => calls.Add("first"));
        Frames(10, 20);
        // The second play replaces the first after 0.2 s and runs its full 2 s. Its callback
        // starts the third at 30 fps, which lasts 1 s and so needs the 50 passes below.
        anim.Play(() =>
        {
            calls.Add("second");
            anim.SetFps(30f);
            anim.Play(() => calls.Add("third"));
        });

        Frames(100, 20);
        Assert.Equal(new[] { "second" }, calls);
        Assert.True(anim.IsActive);

        Frames(50, 20);
        Assert.Equal(new[] { "second", "third" }, calls);
        // All three plays share one tween, which is reused even when the next play starts inside
        // the callback of the last.
        Assert.Equal(1, ZorvTween.NumCreated);
    }

    [Fact]
    public void ALoopRestartsFromTheFirstFrameUntilStopped()
    {
        var anim = Make(10, 50f);
        var first = anim.PlayLoop();
        Assert.NotNull(first);

        var frames = new List<int>();
        // 30 passes of 20 ms cover 600 ms, three rounds of the clip; asking for two sightings of
        // the last frame leaves room for rounding at the wrap.
        for (var i = 0; i < 30; i++)
        {
            Frame(20);
            frames.Add(anim.SwfClip!.CurrentFrame);
        }

        // 10 frames at 50 fps: a pass of 200 ms, then again from frame 0.
        Assert.True(frames.Count(f => f == 9) >= 2);
        Assert.True(anim.IsActive);

        anim.Stop();
        Frames(20, 20);
        Assert.False(anim.IsActive);
    }

    [Fact]
    public void ItRunsWhileTheMatch3GroupIsPaused()
    {
        var anim = Make();
        ZorvTween.PauseGroup(ZorvTweenGroup.Match3);
        anim.Play();

        Frames(50, 20);

        // After 1 s of 2 s the clip is at frame 15, so the pause of the Match3 group did not hold
        // it back.
        Assert.Equal(15, anim.SwfClip!.CurrentFrame);
    }

    [Fact]
    public void WithoutAnyFrameRateAPlayEndsAtOnceInsteadOfNever()
    {
        using var log = RecordingLogSink.Attach();
        // This player has no clip, so no duration can be worked out. The play must still complete
        // on the next pass, or code waiting for its callback would hang.
        var anim = new AnimSwf(new SceneObject("Empty").AddComponent<ClipPlayer>());
        var completions = 0;

        anim.Play(() => completions++);
        Frame(20);

        Assert.Equal(1, completions);
        Assert.Contains(log.Errors, e => e.Contains("no frame rate"));
    }

    /// <summary>
    /// A rate above 0 replaces the clip's own, so 45 frames at 30 fps last 1.5 s. Setting 0 drops
    /// the override and returns to 15 fps, or 3 s.
    /// </summary>
    [Fact]
    public void UniqueFpsOverridesTheClipsRate()
    {
        var anim = Make(45, 15f);
        anim.SetFps(30f);
        Assert.Equal(1.5f, anim.CalcDurationByFps());

        anim.SetFps(0f);
        Assert.Equal(3f, anim.CalcDurationByFps());
    }
}
