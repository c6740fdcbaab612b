/*
 * Covers when callbacks run and who owns tweens and timers afterwards. A ZorvTween starts timers
 * with calls such as DoAfter, DoFunc and MoveTo, and each Frame is one pass that may complete
 * several of them. Timer callbacks run first, then the tween's own callback once no timer is left.
 * Several tests change tweens from inside a callback, while the pass is still going on. The pool
 * counts are static, so they are meaningful only after the reset made by the base class.
 */
using System.Numerics;
using Tulvane.Engine.Core;
using Tulvane.Tests.Fakes;
using Tulvane.Tween;

namespace Tulvane.Tests.Tween;

[Collection(TweenCollection.Name)]
public sealed class ZorvTweenCallbackTests : TweenTestBase
{
    [Fact]
    public void CompletionGivesTheEndValueThenTheTimerCallbackThenTheTweenCallback()
    {
        var transform = new FakeTransform();
        var order = new List<string>();
        var tween = ZorvTween.Create();
        tween.Reset(() => order.Add("tween at " + transform.LocalPosition.X));
        // ExpoOut ends at 0.9990234375, which would leave x near 9.99. The expected 10 shows that
        // completion writes the end value and not the eased one.
        var tic = tween.MoveTo(transform, new Vector2(10f, 0f), 0.1f).SetEase(EaseType.ExpoOut);
        var mover = tic.Tween!;
        tic.SetOnComplete(() => order.Add("timer at " + transform.LocalPosition.X + (mover.IsPooled ? ", object pooled" : "")));

        // The 100 ms run out in the fourth pass, at 120 ms; the fifth would reveal a repeated
        // callback.
        Frames(5, 30);

        Assert.Equal(new[] { "timer at 10, object pooled", "tween at 10" }, order);
        Assert.False(tween.Active);
    }

    [Fact]
    public void TheTweenCallbackWaitsForEveryTimerIncludingOnesStartedByCallbacks()
    {
        var done = 0;
        var tween = ZorvTween.Create();
        tween.Reset(() => done++);
        tween.DoAfter(() => tween.DoAfter(() => { }, 0.1f), 0.05f);
        tween.DoFunc(() => { }, 0.1f);

        Frames(2, 50); // the first two timers are done; the chained one, started in pass 1, is 50 ms short
        Assert.Equal(0, done);
        Frame(50);
        Assert.Equal(1, done);
        // Further passes with no timer left must not call the callback again.
        Frames(3, 50);
        Assert.Equal(1, done);
    }

    [Fact]
    public void TimersEndingInTheSamePassCompleteInTheOrderStarted()
    {
        var order = new List<int>();
        var tween = ZorvTween.Create();
        tween.DoFunc(() => { }, 0.03f).SetOnComplete(() => order.Add(1));
        tween.DoAfter(() => order.Add(2), 0.01f);
        ZorvTween.Create().DoAfter(() => order.Add(3), 0f);

        // One 50 ms pass covers all three. The order follows the start and not the due time: the
        // 30 ms timer comes before the 10 ms and 0 ms ones, even across two tweens.
        Frame(50);

        Assert.Equal(new[] { 1, 2, 3 }, order);
    }

    [Fact]
    public void ACallbackCanKillItsOwnTweenAndCreateAnotherOne()
    {
        var log = new List<string>();
        ZorvTween? second = null;
        var first = ZorvTween.Create();
        first.Reset(() => log.Add("first completed"));
        first.DoFunc(() => { }, 1f).SetOnComplete(() => log.Add("first's long timer"));
        first.DoAfter(
            () =>
            {
                // Kill puts the tween in the pool during its own callback, so the next Create
                // returns the same object. Neither the old long timer nor the old completion
                // callback may fire for the new use.
                first.Kill();
                second = ZorvTween.Create();
                second.DoAfter(() => log.Add("second ran"), 0f);
            },
            0f);

        Frame(16);
        // The new timer has no delay, yet it waits for the next pass because it was started during
        // this one.
        Assert.Empty(log);
        Assert.Same(first, second); // the free list is last in, first out
        Frame(16);
        Assert.Equal(new[] { "second ran" }, log);
    }

    [Fact]
    public void ACallbackThatKillsALaterTweenStopsItsTimersSilently()
    {
        var calls = new List<string>();
        var later = ZorvTween.Create();
        // This timer is started before the later tween's timer, so it runs first in the pass and
        // the kill arrives while the other is already due.
        ZorvTween.Create().DoAfter(() => later.Kill(), 0f);
        later.Reset(() => calls.Add("later completed"));
        later.DoAfter(() => calls.Add("later's timer"), 0f);

        Frames(3, 16);

        Assert.Empty(calls);
        // Created minus cached is the number of timers still in use; 0 means that the killed timer
        // went back to the pool as well.
        Assert.Equal(0, Tic.NumCreated - Tic.NumCached);
    }

    [Fact]
    public void ResettingTheOwnTweenInsideATimerCallbackCallsNoNewCallback()
    {
        var calls = 0;
        var tween = ZorvTween.Create();
        // The reset installs a completion callback in the middle of a pass. Finishing that pass
        // must not count as a completion for it.
        tween.DoAfter(() => tween.Reset(() => calls++), 0f);

        Frames(2, 16);

        Assert.Equal(0, calls);
        Assert.NotNull(tween.OnComplete); // kept for timers started later
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ResetAndKillCallNothing(bool kill)
    {
        var calls = new List<string>();
        var target = new FakeTransform();
        var tween = ZorvTween.Create();
        tween.Reset(() => calls.Add("tween"));
        tween.MoveTo(target, new Vector2(5f, 5f), 0.1f).SetOnComplete(() => calls.Add("timer"));
        tween.DoEvery(() => calls.Add("repeat"), 0.02f);
        tween.DoAfter(() => calls.Add("after"), 0.05f);
        // 16 ms moves the target part of the way but is short of the 20 ms repeat and the 50 ms
        // delay, so nothing has been called yet.
        Frame(16);
        var reached = target.LocalPosition;

        if (kill)
        {
            tween.Kill();
        }
        else
        {
            tween.Reset();
        }

        // 500 ms is well past each timer's due time, so a survivor would call something or move
        // the target.
        Frames(10, 50);
        Assert.Empty(calls);
        Assert.False(tween.Active);
        Assert.Equal(reached, target.LocalPosition);
        Assert.Equal(0, Tic.NumCreated - Tic.NumCached);
    }

    [Fact]
    public void ACompletedTweenStaysWithItsOwner()
    {
        var tween = ZorvTween.Create();
        tween.DoAfter(() => { }, 0f);
        Frame(16);

        // Completion does not pool a tween; its owner can start more timers on it until calling
        // Kill.
        Assert.NotSame(tween, ZorvTween.Create());
        Assert.Equal(0, ZorvTween.NumCached);
    }

    [Fact]
    public void ASecondKillIsLoggedAndIgnoredSoThePoolHoldsTheTweenOnce()
    {
        using var sink = RecordingLogSink.Attach();
        var tween = ZorvTween.Create();

        tween.Kill();
        tween.Kill();

        Assert.True(sink.Has(LogLevel.Error, "ZorvTween.Kill: the tween is already killed"));
        Assert.Equal(1, ZorvTween.NumCached);
        Assert.Same(tween, ZorvTween.Create());
        // If the second Kill had pooled the tween again, this Create would return it once more and
        // two owners would share it.
        Assert.NotSame(tween, ZorvTween.Create());
    }

    /// <summary>
    /// Timers leave their pool in the order they entered it, unlike tweens, where the last one
    /// killed comes back first. A kept timer reference may therefore soon belong to someone else.
    /// </summary>
    [Fact]
    public void TimersAreReusedFirstInFirstOut()
    {
        var tween = ZorvTween.Create();
        var a = tween.DoFunc(() => { }, 0f);
        var b = tween.DoFunc(() => { }, 0f);
        Frame(16);

        Assert.Same(a, tween.DoFunc(() => { }, 1f));
        Assert.Same(b, tween.DoFunc(() => { }, 1f));
    }
}
