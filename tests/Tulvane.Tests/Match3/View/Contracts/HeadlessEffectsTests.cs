/*
 * Plays the headless effects on a nine by nine field and compares the time and order of their
 * reports. Most tests follow one path: a finder collects the cells to hit, Create takes an effect
 * from the view, listeners record into _events, and Start or PlayDestroy schedules the reports.
 * Nothing is reported until Advance ticks the static tween engine, which also moves _now. The
 * remaining tests cover the view's own bookkeeping: Playing, HasAliveEffects, Clear and the reuse
 * of effects.
 */
using Tulvane.Match3.Model.Cells;
using Tulvane.Match3.Model.Finders;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Chips;
using Tulvane.Match3.Rules;
using Tulvane.Match3.View.Contracts;
using Tulvane.Match3.View.Contracts.Headless;
using Tulvane.Tests.Match3.Model.Support;
using Tulvane.Tests.Tween;
using Tulvane.Tween;
using Tulvane.Util;

namespace Tulvane.Tests.Match3.View.Contracts;

/// <summary>The headless effects report cells on later timer ticks, at the delays and in the orders of the display.</summary>
[Collection(TweenCollection.Name)]
public sealed class HeadlessEffectsTests : ModelTestBase
{
    private const string Settings = """
        { "ItemsHitQueue": ["SIMPLE_CHIP", "BACKGROUND"],
          "ItemsSettings": [
            { "type": "BACKGROUND", "cansInherited": {} },
            { "type": "SIMPLE_CHIP", "isChip": true, "cans": { "hitByLight": 1, "hitBySun": 1 } }
          ],
          "Score": { "Scales": [1] } }
        """;

    private readonly HeadlessFieldView _view = new();
    private readonly Field _field;
    private readonly List<(int Ms, string Event)> _events = new();
    private int _now;

    public HeadlessEffectsTests()
    {
        ZorvTween.ResetAll();
        _field = TestFields.Create(Settings, _view);
        foreach (var cell in _field.Cells.ListLinear)
        {
            TestFields.Put(_field, cell, ItemType.BACKGROUND);
            // Colours alternate like a chessboard, so no two side-by-side chips match and a colour
            // search picks out about half the field.
            TestFields.Put(_field, cell, ItemType.SIMPLE_CHIP, (ChipColor)(1 + ((cell.I + cell.J) % 2)));
        }

        _field.Cells.Refresh();
    }

    [Fact]
    public void ALightReportsNoCellInsideStartThenNearerCellsFirstAndRightBeforeLeft()
    {
        var finder = LightFinder(4, 4);
        var light = Create<ILightDestroyEffect>(EffectType.BONUS_LIGHT_DESTROY);
        light.OnComingToCellListeners.Add(p => Record(p.ToString()));
        light.OnCompleteCriticalListeners.Add(_ => Record("critical"));
        light.OnCompleteListeners.Add(_ => Record("complete"));

        light.Start(1, finder);
        Assert.Empty(_events);
        Assert.True(_view.Effects.Playing);
        Advance(1000);

        // A cell at distance d is due at 70 + 70 * d ms: 140 for the neighbours, 350 for the ends
        // four cells away. The light's own cell (4, 4) is not reported, and the critical point and
        // completion share the tick of the last cells.
        Assert.Equal(
            new[]
            {
                (140, "IndexPoint(5, 4)"), (140, "IndexPoint(3, 4)"), (210, "IndexPoint(6, 4)"), (210, "IndexPoint(2, 4)"),
                (280, "IndexPoint(7, 4)"), (280, "IndexPoint(1, 4)"), (350, "IndexPoint(8, 4)"), (350, "IndexPoint(0, 4)"),
                (350, "critical"), (350, "complete"),
            },
            _events);
        Assert.False(_view.Effects.Playing);
        Assert.False(_view.Effects.HasAliveEffects);
        Assert.True(light.IsDead());
    }

    [Fact]
    public void ACellOffTheLightsRowAndColumnWaitsLonger()
    {
        var light = Create<HeadlessLightDestroyEffect>(EffectType.BONUS_LIGHT_DESTROY);

        // The diagonal cell waits for its straight-line distance, the square root of 2, plus a
        // further 0.066 s: about 0.235 s in all. The cell straight below pays only 0.07 + 0.07 =
        // 0.14 s.
        Assert.Equal(0.07f + (0.07f * MathF.Sqrt(2f)) + 0.066f, light.CellReportDelay(new IndexPoint(4, 4), new IndexPoint(5, 5)), 5);
        Assert.Equal(0.14f, light.CellReportDelay(new IndexPoint(4, 4), new IndexPoint(4, 5)), 5);
    }

    [Fact]
    public void ABombReportsRingByRingInListOrderAndPassesItsCriticalPointAtTheLastRing()
    {
        var finder = new FinderCellsToHitByBomb(2);
        _field.Cells.Get(4, 4).Mark(MarkType.BONUS);
        finder.Reinit(_field, 4, 4);
        finder.Find();
        var bomb = Create<IBombEffect>(EffectType.BOMB_EFFECT);
        bomb.OnCellReachListeners.Add(c => Record(c.ToString()));
        bomb.OnCompleteCriticalListeners.Add(_ => Record("critical"));
        bomb.OnCompleteListeners.Add(_ => Record("complete"));

        bomb.PlayDestroy(1, finder);
        Assert.Empty(_events);
        Advance(1000);

        var rings = _events.Where(e => e.Event.StartsWith('(')).ToList();
        // Radius 2 covers 5 * 5 = 25 cells less the bomb's own: 8 in the first ring and 16 in the
        // second.
        Assert.Equal(24, rings.Count);
        Assert.All(rings.Take(8), e => Assert.Equal(370, e.Ms));
        Assert.All(rings.Skip(8), e => Assert.Equal(470, e.Ms)); // 0.469 s falls in the frame that ends at 470 ms
        // Inside a ring the reports keep the finder's order, so the expected list is the finder's
        // cells filtered to distance 1.
        Assert.Equal(finder.Cells.Where(c => c.Indexes.ChebyshevDistance(new IndexPoint(4, 4)) == 1).Select(c => c.ToString()), rings.Take(8).Select(e => e.Event));
        Assert.Equal((600, "complete"), _events[^1]);
        // The critical point shares the last ring's tick, 130 ms before completion, so it can come
        // before the effect is over.
        Assert.Contains(_events, e => e == (rings[^1].Ms, "critical"));
    }

    [Fact]
    public void ASunsLeavesArriveWithinItsSpanAndAllHitsComeTogetherInListOrder()
    {
        var finder = new FinderCellsToHitBySun();
        finder.Reinit(_field, 0, 0);
        finder.SetColor(ChipColor.GREEN);
        finder.Find();
        var sun = Create<IBonusSunDestroyEffect>(EffectType.BONUS_SUN_DESTROY);
        sun.OnComingToCellListeners.Add(i => Record("leaf " + i));
        sun.OnCellHitListeners.Add(i => Record("hit " + i));
        sun.OnCompleteListeners.Add(_ => Record("complete"));

        sun.Start(1, finder, ChipColor.GREEN);
        Assert.Empty(_events);
        Advance(2000);

        var leaves = _events.Where(e => e.Event.StartsWith("leaf", StringComparison.Ordinal)).ToList();
        var hits = _events.Where(e => e.Event.StartsWith("hit", StringComparison.Ordinal)).ToList();
        Assert.Equal(finder.Cells.Count, leaves.Count);
        // Leaves are held only to a time window and a count of one per cell; their order is left
        // open. The hits below are strict in both time and order.
        Assert.All(leaves, e => Assert.InRange(e.Ms, 200, 1200));
        Assert.Equal(finder.Cells.Select(c => "hit " + c.Index), hits.Select(e => e.Event));
        Assert.All(hits, e => Assert.Equal(1300, e.Ms));
        Assert.Equal((1300, "complete"), _events[^1]);
    }

    [Fact]
    public void TwoSunsReachCellsByStepsFromTheUnion()
    {
        var finder = new FinderCellsToHitSunSun();
        finder.Reinit(_field, 0, 0);
        finder.Find();
        var union = _field.Cells.Get(0, 0).Chip!;
        var blast = Create<IBonusUnionSunSunDestroyEffect>(EffectType.BONUS_SUN_SUN_DESTROY);
        blast.OnComingToCellListeners.Add(p => Record(p.ToString()));
        blast.OnCompleteCriticalListeners.Add(_ => Record("critical"));

        blast.Start(union, finder);
        Advance(1200);

        Assert.Equal((100, "IndexPoint(0, 0)"), _events[0]);
        // The far corner is eight diagonal steps from the union at (0, 0), and 100 + 8 * 100 = 900
        // ms. The time grows with steps, not with the straight-line distance of about 11.3 cells.
        Assert.Equal((900, "IndexPoint(8, 8)"), _events[^1]);
        // The critical point passes at 300 ms, while cells farther out are still waiting for their
        // hit.
        Assert.Contains((300, "critical"), _events);
        Assert.False(_view.Effects.HasAliveEffects);
    }

    [Fact]
    public void TheShovelAndTheRakeReportOnLaterTicks()
    {
        var shovel = Create<IBoosterShovelUseEffect>(EffectType.BOOSTER_SHOVEL_USE);
        shovel.OnHitListeners.Add(() => Record("dig"));
        shovel.Start(3);
        var rake = Create<IBoosterRakeUseEffect>(EffectType.BOOSTER_RAKE_USE);
        var finder = new FinderCellsToHitByRake();
        finder.Reinit(_field, 1, 1);
        finder.Find();
        rake.OnReachCellListeners.Add(i => Record("rake " + i));
        rake.Start(finder, new IndexPoint(1, 1));
        // Both effects have been started by now, so this shows that neither reports from inside
        // Start.
        Assert.Empty(_events);

        Advance(1000);

        Assert.Equal((300, "dig"), _events.Single(e => e.Event == "dig"));
        // Index 10 is the cell (1, 1) on a field nine cells wide: 1 * 9 + 1. The rake starts with
        // it on the very first tick.
        Assert.Equal((10, "rake 10"), _events.First(e => e.Event.StartsWith("rake", StringComparison.Ordinal)));
        // Row 1 and column 1 share one cell, so 9 + 9 - 1 = 17 reports and no repeat at the
        // crossing.
        Assert.Equal(17, _events.Count(e => e.Event.StartsWith("rake", StringComparison.Ordinal)));
        Assert.False(_view.Effects.HasAliveEffects);
    }

    [Fact]
    public void AnItemsPresentationPlaysOnTheViewUntilItsTimeRunsOut()
    {
        var chip = _field.Cells.Get(2, 2).Chip!;

        // No effect is created here by hand: hitting the chip makes the model start its
        // destruction on the view the field was created with.
        chip.Hit(1);
        Assert.True(_view.Effects.Playing);
        Advance(340); // a lone chip's destruction passes its critical point at 0.35 s
        Assert.True(_view.Effects.Playing);
        // The two advances add up to 360 ms and so straddle the 350 ms point, one tick short of it
        // and one past it.
        Advance(20);

        Assert.False(_view.Effects.Playing);
    }

    [Fact]
    public void KillingTwiceFailsAndClearingForgetsEverythingWithoutCallbacks()
    {
        var shake = Create<IItemShakeEffect>(EffectType.ITEM_SHAKE);
        shake.Start((Chip)_field.Cells.Get(0, 0).Chip!);
        var pulse = Create<IItemUpdateEffect>(EffectType.ITEM_UPDATE);
        pulse.OnCompleteListeners.Add(_ => Record("complete"));
        pulse.Start(new ItemModel());
        shake.Kill();

        Assert.StartsWith("ActView already Killed. ", Assert.Throws<InvalidOperationException>(shake.Kill).Message, StringComparison.Ordinal);
        // The pulse is still running, so killing the shake must not stop the view from reporting
        // that it plays.
        Assert.True(_view.Effects.Playing);

        _view.Effects.Clear();
        // Time passes after the clear to prove that the pulse's complete listener was dropped and
        // not just delayed.
        Advance(500);

        Assert.Empty(_events);
        Assert.False(_view.Effects.Playing);
        Assert.False(_view.Effects.HasAliveEffects);
        Assert.Same(pulse, _view.Effects.Create(EffectType.ITEM_UPDATE)); // pooled by kind
    }

    /// <summary>
    /// Builds the finder for a light lying along row j. The cell is marked and Horizontal is set
    /// before Find, because Find collects the cells from the state it meets at that moment.
    /// </summary>
    private FinderCellsToHitByLight LightFinder(int i, int j)
    {
        _field.Cells.Get(i, j).Mark(MarkType.MATCH3);
        var finder = new FinderCellsToHitByLight();
        finder.Reinit(_field, i, j);
        finder.Horizontal = true;
        finder.Find();
        return finder;
    }

    private T Create<T>(EffectType type)
        where T : class, IEffect => (T)_view.Effects.Create(type);

    private void Record(string text) => _events.Add((_now, text));

    /// <summary>
    /// Works in whole 10 ms ticks, so recorded times are multiples of 10 and a remainder is
    /// dropped: 345 would advance only 340. An event due between two ticks is stamped with the
    /// later one.
    /// </summary>
    private void Advance(int ms)
    {
        for (var k = 0; k < ms / 10; k++)
        {
            _now += 10;
            ZorvTween.Update(0.01f);
        }
    }
}
