/*
 * Tests how a tween's timers repeat, turn back and end, through the values they write and how
 * often their callbacks run. Frames(n, ms) makes n passes of ms milliseconds, so a result follows
 * from comparing n * ms with the duration given in seconds. Callbacks fill local lists and
 * counters, which the asserts read after the passes. Tweens advance through static state, so the
 * class joins a shared test collection, whose classes xUnit does not run in parallel.
 */
using System.Numerics;
using Tulvane.Tween;

namespace Tulvane.Tests.Tween;

[Collection(TweenCollection.Name)]
public sealed class ZorvTweenRepeatTests : TweenTestBase
{
    [Fact]
    public void YoyoScaleGoesToTheTargetAndBackEndingExactlyOnTheStart()
    {
        var transform = new FakeTransform { LocalScale = new Vector3(1f, 1f, 1f) };
        var scales = new List<float>();
        var tween = ZorvTween.Create();
        tween.ScaleTo(transform, 2f, 0.1f).SetRepeat(2, RepeatType.Yoyo).SetEase(EaseType.SineInOut)
            .SetOnRepeat(() => scales.Add(-1f));
        // Started after the scale timer, so it samples the scale which the same pass has just
        // written; seven samples and one -1 make the eight entries.
        tween.DoFunc(() => scales.Add(transform.LocalScale.X), 1f);

        Frames(7, 30);

        // 30, 60, 90 forward; at 120 the repeat (-1), 20 ms into the way back; 50, 80 back; 110 ends.
        Assert.Equal(8, scales.Count);
        // At 90 of 100 ms SineInOut gives about 0.976, a scale near 1.98.
        Assert.True(scales[2] > 1.9f);
        Assert.Equal(-1f, scales[3]);
        Assert.True(scales[4] > scales[5] && scales[5] > scales[6]);
        Assert.Equal(1f, scales[7]);
        Assert.Equal(new Vector3(1f, 1f, 0f), transform.LocalScale);
        // The finished scale timer has left the tween; the sampler, 210 ms into its second,
        // remains.
        Assert.Single(tween.Children);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void RepeatCountZeroAndOneBothGiveOneRun(int repeatCount)
    {
        var repeats = 0;
        var completed = 0;
        // Four passes make 120 ms, past the 100 ms run. The repeat callback marks a turn between
        // two runs, so a single run does not call it.
        ZorvTween.Create().DoFunc(() => { }, 0.1f).SetRepeat(repeatCount)
            .SetOnRepeat(() => repeats++).SetOnComplete(() => completed++);

        Frames(4, 30);

        Assert.Equal((0, 1), (repeats, completed));
    }

    [Fact]
    public void RepeatMinusOneRunsUntilStoppedAndNeverCompletes()
    {
        var repeats = 0;
        var completed = 0;
        var tween = ZorvTween.Create();
        // The tween's own completion and the timer's feed one counter, so a zero rules out both.
        tween.Reset(() => completed++);
        tween.DoProgress(_ => { }, 0.05f).SetRepeat(-1).SetOnRepeat(() => repeats++).SetOnComplete(() => completed++);

        Frames(100, 50);

        Assert.Equal((100, 0), (repeats, completed));
        Assert.True(tween.Active);
    }

    [Theory]
    [InlineData(RepeatType.Loop, new[] { 1f, 1f, 1f })]
    [InlineData(RepeatType.Yoyo, new[] { 0f, 1f, 1f })]
    public void ARepeatingTimerOfZeroDurationGivesEndValuesNotNaN(RepeatType type, float[] expected)
    {
        var progress = new List<float>();
        var completed = 0;
        var tic = ZorvTween.Create().DoProgress(progress.Add, 0f).SetRepeat(3, type).SetOnComplete(() => completed++);

        Assert.Equal(1f, tic.CalcProgress());
        // Three runs take three passes and the fourth adds no value. With Yoyo the first pass
        // already turns to the way back, whose end value is 0.
        Frames(4, 16);

        Assert.Equal(expected, progress);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void APeriodShorterThanAFrameKeepsTheProgressWithinOneRun()
    {
        var progress = new List<float>();
        ZorvTween.Create().DoProgress(progress.Add, 0.01f).SetRepeat(-1);

        Frames(10, 50); // the carried excess grows by 40 ms every pass

        Assert.Equal(10, progress.Count);
        Assert.All(progress, p => Assert.InRange(p, 0f, 1f));
    }

    [Theory]
    [InlineData(EaseType.BackOut)]
    [InlineData(EaseType.ElasticOut)]
    [InlineData(EaseType.ExpoOut)]
    [InlineData(EaseType.BounceOut)]
    public void CurvesThatOvershootOrStopShortStillEndExactlyOnTheTarget(EaseType ease)
    {
        var value = 0f;
        var peak = 0f;
        ZorvTween.Create().FromTo(
            v =>
            {
                value = v;
                peak = Math.Max(peak, v);
            },
            0f,
            10f,
            0.3f).SetEase(ease);

        Frames(20, 16);

        Assert.Equal(10f, value);
        if (ease is EaseType.BackOut or EaseType.ElasticOut)
        {
            Assert.True(peak > 10f);
        }
    }

    [Fact]
    public void AReversedRunEndsExactlyOnTheStartValue()
    {
        var value = -1f;
        ZorvTween.Create().FromTo(v => value = v, 3f, 7f, 0.1f).SetReversed(true).SetEase(EaseType.ExpoIn);

        Frame(20);
        // Reversal comes before easing: 20 of 100 ms gives 0.8, and 3 + 4 * 0.25 = 4. Easing first
        // would give almost 7.
        Assert.Equal(4f, value); // ExpoIn(0.8) = 2^-2
        Frames(5, 20);
        Assert.Equal(3f, value);
    }

    /// <summary>
    /// Unlike a zero duration, which counts as complete at once, a negative one stays at the start
    /// while still reporting in each pass.
    /// </summary>
    [Fact]
    public void ANegativeDurationHoldsProgressZeroAndNeverCompletes()
    {
        var progress = new List<float>();
        var completed = 0;
        ZorvTween.Create().DoProgress(progress.Add, -1f).SetOnComplete(() => completed++);

        Frames(5, 50);

        Assert.Equal(new[] { 0f, 0f, 0f, 0f, 0f }, progress);
        Assert.Equal(0, completed);
    }
}
