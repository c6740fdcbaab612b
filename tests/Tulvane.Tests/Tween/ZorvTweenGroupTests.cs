/*
 * Checks that timers can be paused by group while others run on. A tween gets its group in Create
 * and passes it to its timers; PauseGroup and UnpauseGroup then act on the static state of the
 * whole group. Time is read from the timers in milliseconds.
 */
using Tulvane.Tween;

namespace Tulvane.Tests.Tween;

[Collection(TweenCollection.Name)]
public sealed class ZorvTweenGroupTests : TweenTestBase
{
    [Fact]
    public void APausedMatch3GroupKeepsItsTimeWhileDefaultGoesOn()
    {
        var match3 = ZorvTween.Create(ZorvTweenGroup.Match3).DoFunc(() => { }, 1f);
        var other = ZorvTween.Create().DoFunc(() => { }, 1f);
        Frame(30);

        ZorvTween.PauseGroup(ZorvTweenGroup.Match3);
        Frames(4, 50);
        // Both had 30 ms before the pause. The four passes add 200 ms to the default group alone,
        // and the last 20 ms count for both.
        Assert.Equal((30, 230), (match3.Time, other.Time));

        ZorvTween.UnpauseGroup(ZorvTweenGroup.Match3);
        Frame(20);
        Assert.Equal((50, 250), (match3.Time, other.Time));
    }

    [Fact]
    public void APausedDelayDoesNotRunOut()
    {
        var calls = 0;
        ZorvTween.Create(ZorvTweenGroup.Match3).DoAfter(() => calls++, 0f);
        ZorvTween.PauseGroup(ZorvTweenGroup.Match3);

        // A delay of 0 would be due in the first pass, so three silent passes show that the pause
        // holds it back.
        Frames(3, 16);
        Assert.Equal(0, calls);
        ZorvTween.UnpauseGroup(ZorvTweenGroup.Match3);
        Frame(16);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void PausingTheDefaultGroupFailsButUnpausingItIsAllowed()
    {
        var e = Assert.Throws<InvalidOperationException>(() => ZorvTween.PauseGroup(ZorvTweenGroup.Default));

        Assert.Equal("Pausing the default tween group is not allowed!!!", e.Message);
        ZorvTween.UnpauseGroup(ZorvTweenGroup.Default);
        Assert.False(ZorvTween.IsGroupPaused(ZorvTweenGroup.Default));
    }

    [Fact]
    public void PauseIsAFlagNotACounter()
    {
        ZorvTween.PauseGroup(ZorvTweenGroup.Match3);
        ZorvTween.PauseGroup(ZorvTweenGroup.Match3);
        // One unpause undoes two pauses, so nested pauses by separate callers do not add up.
        ZorvTween.UnpauseGroup(ZorvTweenGroup.Match3);

        Assert.False(ZorvTween.IsGroupPaused(ZorvTweenGroup.Match3));
    }

    [Fact]
    public void EveryTimerTakesItsTweensGroupAndAStoppedTimerForgetsIt()
    {
        var tween = ZorvTween.Create(ZorvTweenGroup.Match3);
        var tic = tween.DoFunc(() => { }, 1f);

        Assert.Equal(ZorvTweenGroup.Match3, tic.Group);
        tween.Reset();
        // The stopped timer is back in its pool and must not carry Match3 into its next use,
        // whereas the tween keeps its group for new timers.
        Assert.Equal(ZorvTweenGroup.Default, tic.Group);
        Assert.Equal(ZorvTweenGroup.Match3, tween.Group);
    }

    [Fact]
    public void AnUnknownGroupIsRefused()
    {
        // The cast accepts any number, so Create must check the value itself.
        Assert.Throws<ArgumentOutOfRangeException>(() => ZorvTween.Create((ZorvTweenGroup)2));
    }
}
