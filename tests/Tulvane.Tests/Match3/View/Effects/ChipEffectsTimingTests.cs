/*
 * Measures how long the falls, swaps and destructions of chips take when no views exist, by
 * stepping the static tween engine in 1 ms frames and noting the frame in which an effect reports
 * its critical point or its end. Tests build falling paths with Path and Paths, create an effect
 * from the headless view, add listeners, start it and call AdvanceUntil. Chips are bare ids here,
 * so effects that depend on a chip's place are told its cell through SetChipCell. Process-wide
 * state, including the live fall settings that one test changes, is reset around every test.
 */
using Tulvane.Engine.Core;
using Tulvane.Match3.Contracts;
using Tulvane.Match3.Contracts.Effects;
using Tulvane.Match3.Model.Items.Chips.Falling;
using Tulvane.Match3.View.Effects.Chips;
using Tulvane.Match3.View.Headless;
using Tulvane.Tests.Tween;
using Tulvane.Tween;

namespace Tulvane.Tests.Match3.View.Effects;

/// <summary>The chips' fall, swaps and destruction keep their timing on the headless display, on a 1 ms clock.</summary>
[Collection(TweenCollection.Name)]
public sealed class ChipEffectsTimingTests : IDisposable
{
    private readonly HeadlessFieldView _view = new();
    private int _now;

    public ChipEffectsTimingTests() => ProcessState.ResetAll();

    public void Dispose() => ProcessState.ResetAll();

    /// <summary>
    /// A step lasts 0.64 / (8 + 2 × t), where t is the time already spent falling: 0.08 s at t = 0,
    /// 0.0784 at 0.08 and 0.0770 at 0.1584. With squash and bounce that makes about 421 ms.
    /// </summary>
    [Fact]
    public void AThreeCellFallArrivesAfterItsAcceleratedStepsAndCompletesAfterSquashAndBounce()
    {
        var drop = Create<IDropChipsEffect>(EffectType.DROP_CHIPS);
        var critical = -1;
        drop.OnCompleteCriticalListeners.Add(_ => critical = _now);

        drop.Start(Paths(Path(1, (4, 0), (4, 1), (4, 2), (4, 3))), hasTeleports: false);
        AdvanceUntil(() => critical >= 0, 2000);

        // 0.08 + 0.0784 + 0.0770 s of moves, 0.066 s of squash and 0.12 s of bounce.
        Assert.InRange(critical, 418, 425);
    }

    /// <summary>
    /// Five steps are to be made. The first runs to 80 ms and the second to 158, so the change at
    /// 100 ms finds the second under way and it keeps its duration. The other three take 0.64 / 16
    /// = 0.04 s each, for a total of 464 ms.
    /// </summary>
    [Fact]
    public void ATunedFallSpeedAppliesToTheRemainingStepsOfAFallUnderWay()
    {
        var drop = Create<IDropChipsEffect>(EffectType.DROP_CHIPS);
        var critical = -1;
        drop.OnCompleteCriticalListeners.Add(_ => critical = _now);
        try
        {
            drop.Start(Paths(Path(1, (4, 0), (4, 1), (4, 2), (4, 3), (4, 4), (4, 5))), hasTeleports: false);
            AdvanceUntil(() => false, 100); // the first move is under way
            FallAnimationData.Live.FallSpeed = 16f;
            AdvanceUntil(() => critical >= 0, 2000);
        }
        finally
        {
            // The live settings are static, so they are put back even when an assertion or the
            // effect throws; otherwise later falls would run at the changed speed.
            FallAnimationData.Live.SetFrom(FallAnimationData.Defaults);
        }

        // 0.08 + 0.0784 s at the old speed, then three cells at the limit of 16 (0.04 s each), squash and bounce.
        Assert.InRange(critical, 80 + 78 + 120 + 186 - 4, 80 + 78 + 120 + 186 + 4);
    }

    /// <summary>
    /// Each further step adds the time of one fall step and another 0.066 s: 0.066 + 0.08 + 0.066 =
    /// 0.212, and then 0.0784 + 0.066 more gives 0.356.
    /// </summary>
    [Theory]
    [InlineData(0, 0.066f)]
    [InlineData(1, 0.212f)]
    [InlineData(2, 0.356f)]
    public void AnEmittedChipWaitsItsAppearanceDelay(int stepsDelay, float expected) =>
        Assert.Equal(expected, FallAnimationData.Defaults.AppearanceDelay(stepsDelay), 3);

    [Theory]
    [InlineData(false, 332)] // the chip starting two rows higher starts one row delay later: rows between add none
    [InlineData(true, 266)] // with teleports on the field everything starts together
    public void RowsStartBottomFirstUnlessTheFieldHasTeleports(bool hasTeleports, int expectedMs)
    {
        var drop = Create<IDropChipsEffect>(EffectType.DROP_CHIPS);
        var done = -1;
        drop.OnCompleteListeners.Add(_ => done = _now);

        // Every chip makes one move: 80 ms of fall, 66 of squash and 120 of bounce are 266. Chips
        // 1 and 2 share a row and start together; chip 3 waits 66 ms more, which gives 332.
        drop.Start(Paths(Path(1, (2, 5), (2, 6)), Path(2, (3, 5), (3, 6)), Path(3, (4, 3), (4, 4))), hasTeleports);
        AdvanceUntil(() => done >= 0, 2000);

        Assert.InRange(done, expectedMs - 3, expectedMs + 3);
    }

    [Fact]
    public void AWaitOnTheFirstPointHoldsTheChipAndAWaitOnTheLastIsIgnored()
    {
        var drop = Create<IDropChipsEffect>(EffectType.DROP_CHIPS);
        var done = -1;
        drop.OnCompleteListeners.Add(_ => done = _now);
        var path = Path(1, (2, 2), (2, 3));
        path.Points[0].WaitSteps = 2;
        // If this wait counted, its five steps of 0.08 s would push the end from about 487 ms to
        // about 887, far outside the accepted range.
        path.Points[1].WaitSteps = 5;

        drop.Start(Paths(path), hasTeleports: false);
        AdvanceUntil(() => done >= 0, 2000);

        // It stays 0.066 + 2 × 0.08 s in place, then makes its one move at the speed of that time and lands.
        var expected = (int)((0.226f + (0.64f / (8f + (2f * 0.226f))) + 0.066f + 0.12f) * 1000f);
        Assert.InRange(done, expected - 4, expected + 4);
    }

    /// <summary>
    /// No frame is run: the effect has to be dead by the time Start returns, so that a turn with
    /// nothing to drop does not wait.
    /// </summary>
    [Fact]
    public void AnEmptyDropCompletesAtOnce()
    {
        var drop = Create<IDropChipsEffect>(EffectType.DROP_CHIPS);

        drop.Start(new FallingPaths(), hasTeleports: false);

        Assert.True(drop.IsDead());
        Assert.False(_view.Effects.Playing);
    }

    /// <summary>
    /// A refused swap goes there and back, so it takes twice the 200 ms of an accepted one. The
    /// critical point must not come before the last tween.
    /// </summary>
    [Theory]
    [InlineData(EffectType.SWAP_CHIPS, 200)]
    [InlineData(EffectType.FAKE_SWAP_CHIPS, 400)]
    public void SwapsStayCriticalUntilTheirLastTweenEnds(EffectType type, int expectedMs)
    {
        var effect = Create<IEffect>(type);
        var critical = -1;
        effect.OnCompleteCriticalListeners.Add(_ => critical = _now);

        if (effect is ISwapChipsEffect swap)
        {
            swap.Start(1, 2);
        }
        else
        {
            ((IFakeSwapChipsEffect)effect).Start(1, 2);
        }

        AdvanceUntil(() => critical >= 0, 2000);

        Assert.InRange(critical, expectedMs, expectedMs + 2);
    }

    /// <summary>
    /// With the same id on both sides there is nothing to move, and the effect ends inside Start
    /// without a frame.
    /// </summary>
    [Fact]
    public void AFakeSwapOfAChipWithItselfCompletesAtOnce()
    {
        var fake = Create<IFakeSwapChipsEffect>(EffectType.FAKE_SWAP_CHIPS);

        fake.Start(3, 3);

        Assert.True(fake.IsDead());
    }

    /// <summary>
    /// The critical point comes 50 ms before the end, so whoever waits for it can go on while the
    /// chip finishes disappearing.
    /// </summary>
    [Fact]
    public void ALoneChipsDestructionReleasesTheTurnAt035AndEndsAt04()
    {
        var chip = Create<ISimpleChipEffect>(EffectType.SIMPLE_CHIP);
        int critical = -1, done = -1;
        chip.OnCompleteCriticalListeners.Add(_ => critical = _now);
        chip.OnCompleteListeners.Add(_ => done = _now);

        chip.PlayDestroyChip(7);
        AdvanceUntil(() => done >= 0, 2000);

        Assert.InRange(critical, 350, 352);
        Assert.InRange(done, 400, 402);
    }

    /// <summary>
    /// The delay is 66 ms per cell and stops growing at three cells, so distance 5 waits the same
    /// 198 ms as distance 3. The 350 ms up to the critical point come on top.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 66)]
    [InlineData(2, 132)]
    [InlineData(3, 198)]
    [InlineData(5, 198)]
    public void AMatchsChipsStartTheirDestructionLaterTheFartherTheyStandFromItsStart(int distance, int delayMs)
    {
        var chip = Create<ISimpleChipEffect>(EffectType.SIMPLE_CHIP);
        var critical = -1;
        chip.OnCompleteCriticalListeners.Add(_ => critical = _now);

        chip.SetChipCell(new Tulvane.Util.IndexPoint(distance, 4));
        chip.PlayDestroyChipByMatch(7, new Tulvane.Util.IndexPoint(0, 4));
        AdvanceUntil(() => critical >= 0, 2000);

        Assert.InRange(critical, delayMs + 350, delayMs + 353);
    }

    [Theory]
    [InlineData(5, 5, 175)] // on the bonus cell: the squash alone
    [InlineData(4, 5, 200)] // a neighbour flies at once
    [InlineData(2, 5, 266)] // three cells away: two steps of 0.033 s first
    public void AChipOfABonusMatchEndsAfterItsFlightOrItsSquash(int i, int j, int expectedMs)
    {
        var chip = Create<ISimpleChipEffect>(EffectType.SIMPLE_CHIP);
        var done = -1;
        chip.OnCompleteListeners.Add(_ => done = _now);

        // The distance to the bonus cell picks the course: 0 gives the 175 ms squash, 1 a flight
        // of 200 ms, and 3 the same flight after 2 × 33 ms, which is 266.
        chip.SetChipCell(new Tulvane.Util.IndexPoint(i, j));
        chip.MoveToBonusAndDestroy(7, new Tulvane.Util.IndexPoint(5, 5));
        AdvanceUntil(() => done >= 0, 2000);

        Assert.InRange(done, expectedMs, expectedMs + 3);
    }

    private static FallingPaths Paths(params FallingPathData[] paths)
    {
        var list = new FallingPaths();
        list.AddRange(paths);
        return list;
    }

    private static FallingPathData Path(int id, params (int I, int J)[] cells)
    {
        var path = new FallingPathData();
        path.ItemsIds.Add(id);
        foreach (var (i, j) in cells)
        {
            // Points hold a single cell number, row by row over nine columns: (4, 3) becomes 4 + 9
            // × 3 = 31.
            path.Points.Add(new FallingPathPoint(i + (9 * j), 0, false));
        }

        return path;
    }

    private T Create<T>(EffectType type)
        where T : class, IEffect => (T)_view.Effects.Create(type);

    private void AdvanceUntil(Func<bool> condition, int maxMs)
    {
        // The condition is tested before each frame, so the loop stops with _now at the frame that
        // met it. Reaching maxMs does not fail by itself; the caller's time is then still -1 and
        // its range check fails. A condition that stays false runs exactly maxMs frames.
        for (var k = 0; k < maxMs && !condition(); k++)
        {
            _now++;
            ZorvTween.Update(0.001f);
        }
    }
}
