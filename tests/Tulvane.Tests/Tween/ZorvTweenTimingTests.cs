/*
 * Tests when timers take their first step, how frame time becomes whole milliseconds, and when
 * delayed and periodic calls fire. ZorvTween.Update makes one pass over the running timers; Frame
 * and Frames drive the same passes with milliseconds. The tweens and their pools are static, so
 * the exact counts rely on a test not meeting timers left by another.
 */
using Tulvane.Tween;

namespace Tulvane.Tests.Tween;

[Collection(TweenCollection.Name)]
public sealed class ZorvTweenTimingTests : TweenTestBase
{
    [Fact]
    public void TimerStartedOutsideAPassFirstStepsInTheNextPass()
    {
        var progress = new List<float>();
        ZorvTween.Create().DoProgress(progress.Add, 0.1f);

        Assert.Empty(progress);
        Frame(20);
        Assert.Equal(new[] { 0.2f }, progress);
    }

    [Fact]
    public void TimerStartedInsideACallbackWaitsForTheNextPass()
    {
        var progress = new List<float>();
        var tween = ZorvTween.Create();
        tween.DoAfter(() => tween.DoProgress(progress.Add, 0.1f), 0f);
        // The second tween keeps the pass going after the callback has added its timer.
        ZorvTween.Create().DoFunc(() => { }, 10f); // so the pass walks on past the new timer

        Frame(20);
        Assert.Empty(progress);
        Frame(20);
        // 20 of 100 ms: the pass in which the timer was created is not credited to it, or this
        // would be 0.4.
        Assert.Equal(new[] { 0.2f }, progress);
    }

    /// <summary>
    /// A frame of 1/60 s is 16.67 ms and counts as 16. Negative and NaN frames count as 0, so a
    /// timer's time does not run back.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 50)]
    [InlineData(0.05f, 50)]
    [InlineData(0.049f, 49)]
    [InlineData(1f / 60f, 16)]
    [InlineData(0.0005f, 0)]
    [InlineData(0f, 0)]
    [InlineData(-0.1f, 0)]
    [InlineData(float.NaN, 0)]
    public void OnePassAddsTheFrameInWholeMillisecondsCappedAt50(float frameSeconds, int expectedMs)
    {
        var tic = ZorvTween.Create().DoFunc(() => { }, 10f);

        ZorvTween.Update(frameSeconds);

        Assert.Equal(expectedMs, tic.Time);
    }

    [Fact]
    public void SubMillisecondFramesAreDroppedNotCarried()
    {
        var tic = ZorvTween.Create().DoFunc(() => { }, 10f);

        // Ten frames of 0.5 ms would add up to 5 ms if the fractions were kept.
        for (var i = 0; i < 10; i++)
        {
            ZorvTween.Update(0.0005f);
        }

        Assert.Equal(0, tic.Time);
    }

    /// <summary>
    /// The float product matters: 0.29f lies just under 0.29, and times 1000 it rounds to 290 in
    /// float, while in double it would be cut to 289. The same holds for 0.58f.
    /// </summary>
    [Theory]
    [InlineData(0.0005f, 0)]
    [InlineData(0.33f, 330)]
    [InlineData(0.29f, 290)]
    [InlineData(0.58f, 580)]
    [InlineData(1.5f, 1500)]
    public void SecondsBecomeMillisecondsTruncatedInFloatArithmetic(float seconds, int expectedMs)
    {
        var tween = ZorvTween.Create();

        Assert.Equal(expectedMs, tween.DoFunc(() => { }, seconds).Duration);
        // A delay is held as negative time, so 1.5 s starts the timer at -1500.
        Assert.Equal(-expectedMs, tween.DoFunc(() => { }, 1f).SetDelay(seconds).Time);
    }

    [Fact]
    public void DoAfterZeroNeverRunsInsideTheCallAndRunsOnceInTheNextPass()
    {
        var calls = 0;
        ZorvTween.Create().DoAfter(() => calls++, 0f);

        Assert.Equal(0, calls);
        // Even a pass of zero length fires a call that is due.
        ZorvTween.Update(0f);
        Assert.Equal(1, calls);
        Frames(3, 16);
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// Three passes of 30 ms make 90, short of 100; four make 120. A 200 ms frame counts as 50, so
    /// two passes reach exactly 100, which is enough.
    /// </summary>
    [Theory]
    [InlineData(30, 3, 0)]
    [InlineData(30, 4, 1)]
    [InlineData(200, 1, 0)]
    [InlineData(200, 2, 1)]
    public void DoAfterWaitsForItsDelayAtTheCappedRate(int frameMs, int passes, int expectedCalls)
    {
        var calls = 0;
        ZorvTween.Create().DoAfter(() => calls++, 0.1f);

        Frames(passes, frameMs);

        Assert.Equal(expectedCalls, calls);
    }

    [Theory]
    [InlineData(0.2f, 50, 3, 0)]
    [InlineData(0.2f, 50, 4, 1)]
    [InlineData(0.2f, 50, 8, 2)]
    [InlineData(0.2f, 30, 7, 1)]
    [InlineData(0.2f, 30, 13, 1)] // the first call left 10 ms over: 10 + 6 * 30 = 190
    [InlineData(0.2f, 30, 14, 2)]
    [InlineData(0.01f, 50, 5, 5)] // a period shorter than a frame: once per pass, never twice
    public void DoEveryCallsEachTimeAPeriodHasAccumulated(float period, int frameMs, int passes, int expectedCalls)
    {
        var calls = 0;
        ZorvTween.Create().DoEvery(() => calls++, period);

        Frames(passes, frameMs);

        Assert.Equal(expectedCalls, calls);
    }

    [Fact]
    public void CountsAndLogMessageFollowThePools()
    {
        var a = ZorvTween.Create();
        ZorvTween.Create();
        ZorvTween.Create().Kill();
        a.DoAfter(() => { }, 0f);
        a.DoAfter(() => { }, 1f);
        Frame(16);

        // Of three tweens one was killed, and of two timers the one without delay has run, so each
        // pool holds one cached object.
        Assert.Equal("Tweens:Tics  active/cached/total\n2/1/3 : 1/1/2", ZorvTween.GetLogMessage());
    }
}
