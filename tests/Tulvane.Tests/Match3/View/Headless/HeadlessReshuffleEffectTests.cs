/*
 * Times the headless reshuffle from its start to its complete event, in 1 ms tween ticks, and
 * checks that an empty reshuffle does not stay playing. Each test builds its own field view and
 * takes the effect from it.
 */
using Tulvane.Engine.Core;
using Tulvane.Match3.Contracts;
using Tulvane.Match3.Contracts.Effects;
using Tulvane.Match3.Rules.Hints;
using Tulvane.Match3.View.Headless;
using Tulvane.Tests.Tween;
using Tulvane.Tween;

namespace Tulvane.Tests.Match3.View.Headless;

/// <summary>The headless reshuffle keeps the display's timing: two 0.8 s flights after a delay by distance from cell (0, 0).</summary>
[Collection(TweenCollection.Name)]
public sealed class HeadlessReshuffleEffectTests
{
    public HeadlessReshuffleEffectTests() => ProcessState.ResetAll();

    [Theory]
    [InlineData(0, 0, 1600)]
    [InlineData(2, 3, 1760)]
    [InlineData(8, 8, 2112)]
    public void TheEffectEndsWhenTheFarthestChipsSecondFlightEnds(int i, int j, int expectedMs)
    {
        var view = new HeadlessFieldView();
        var effect = (IReshuffleEffect)view.Effects.Create(EffectType.RESHUFFLE);
        var completed = false;
        effect.OnCompleteListeners.Add(_ => completed = true);

        // The first chip sits at the origin and has no delay, so the second decides the end. The
        // expected times fit 1600 ms of flights plus 32 ms for each step of i + j: (2, 3) gives
        // 1600 + 5 * 32 = 1760.
        effect.Start(new[] { new ReshufflerChipData(1, 0, 0), new ReshufflerChipData(2, i, j) });

        var ms = 0;
        while (!completed && ms < 5000)
        {
            ZorvTween.Update(0.001f);
            ms++;
        }

        Assert.InRange(ms, expectedMs - 2, expectedMs + 2);
    }

    [Fact]
    public void AReshuffleWithoutChipsCompletesAtOnce()
    {
        var view = new HeadlessFieldView();
        var effect = (IReshuffleEffect)view.Effects.Create(EffectType.RESHUFFLE);

        effect.Start(Array.Empty<ReshufflerChipData>());

        // No tick has run, so the effect must have finished inside `Start`.
        Assert.False(view.Effects.Playing);
    }
}
