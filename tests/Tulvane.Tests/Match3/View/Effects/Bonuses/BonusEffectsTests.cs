/*
 * Checks when the bonus effects report their cells, their critical point and their end, by playing
 * them on a headless view and stamping the callbacks with a hand-driven millisecond clock. A test
 * takes an effect from the view by type, adds listeners that call Record, starts it with a finder
 * that holds the cells to hit, then calls Advance, which moves the clock and the tween engine
 * together. Some tests need no clock and check the helpers for delays, flight times, beam
 * geometry, depths, sounds and colours. The tween engine is static, so the shared test collection
 * keeps these tests from running alongside others that drive it.
 */
using Tulvane.Engine.Core;
using Tulvane.Match3.Contracts;
using Tulvane.Match3.Contracts.Effects.Bonuses;
using Tulvane.Match3.Model.Cells;
using Tulvane.Match3.Model.Finders;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Chips;
using Tulvane.Match3.Rules;
using Tulvane.Match3.View.Effects.Bonuses;
using Tulvane.Match3.View.Headless;
using Tulvane.Match3.View.Masks;
using Tulvane.Match3.View.Views;
using Tulvane.Match3.View.Views.Bonuses;
using Tulvane.Tests.Match3.Model.Support;
using Tulvane.Tests.Tween;
using Tulvane.Tween;
using Tulvane.Util;
using RecordingLogSink = Tulvane.Tests.Fakes.RecordingLogSink;

namespace Tulvane.Tests.Match3.View.Effects.Bonuses;

/// <summary>
/// The bonus effects on a fake clock of 1 ms frames over a 9x9 field of 0.64-unit cells, without a window: the
/// same classes and timers as on screen. Times are whole milliseconds (the tween engine truncates its delays).
/// </summary>
[Collection(TweenCollection.Name)]
public sealed class BonusEffectsTests : ModelTestBase
{
    private const string Settings = """
        { "ItemsHitQueue": ["SIMPLE_CHIP", "BACKGROUND"],
          "ItemsSettings": [
            { "type": "BACKGROUND", "cansInherited": {} },
            { "type": "SIMPLE_CHIP", "isChip": true, "cans": { "hitByLight": 1, "hitBySun": 1 } }
          ],
          "Score": { "Scales": [1] } }
        """;

    /// <summary>
    /// The expected times below depend on this cell side, because lights and leaves measure
    /// distance in world units: one cell is 0.64 and a diagonal neighbour is 0.64 × √2.
    /// </summary>
    private readonly HeadlessFieldView _view = new() { CellSide = 0.64f };
    private readonly Field _field;
    /// <summary>
    /// Reports in the order they arrive, each with the value of _now at that moment. Several tests
    /// compare the whole list, so an extra, missing or reordered report fails them.
    /// </summary>
    private readonly List<(int Ms, string Event)> _events = new();
    private int _now;

    public BonusEffectsTests()
    {
        // xUnit builds a new instance for every case, so the clock and the event list start empty
        // by themselves; process-wide state does not and is reset here before the field is made.
        ProcessState.ResetAll();
        _field = TestFields.CreateChequered(Settings, _view);
    }

    /// <summary>
    /// Rings are 99 ms apart: 271 + 99 × distance, so ring 3 comes at 271 + 297 = 568. The target
    /// lies one row up as well for any distance above 0; cell (6, 3) is 2 by Chebyshev distance but
    /// 3 by steps along the axes, and the expected 469 ms tells the two apart.
    /// </summary>
    [Theory]
    [InlineData(0, 271)]
    [InlineData(1, 370)]
    [InlineData(2, 469)]
    [InlineData(3, 568)]
    public void ABombReachesEachRingByItsChebyshevDistance(int distance, int ms)
    {
        var bomb = Create<IBombEffect>(EffectType.BOMB_EFFECT);
        bomb.OnCellReachListeners.Add(c => Record(c.ToString()));
        var cell = _field.Cells.Get(4 + distance, 4 - Math.Min(distance, 1));

        bomb.PlayUpdate(1, Finder(4, 4, cell));
        Advance(1000);

        Assert.Equal((ms, cell.ToString()), Assert.Single(_events));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ABlastIsCriticalAtItsFarthestRingAndEndsWithItsParticles(bool destroy)
    {
        using var log = RecordingLogSink.Attach();
        var bomb = Create<IBombEffect>(EffectType.BOMB_EFFECT);
        Follow(bomb);
        bomb.OnCellReachListeners.Add(c => Record("cell"));
        var finder = new FinderCellsToHitByBomb(3);
        _field.Cells.Get(4, 4).Mark(MarkType.BONUS);
        // The finder is given its field and centre before Find fills its cells. With a radius of 3
        // the farthest ring is the one reached at 568 ms, which is where the critical point is
        // expected.
        finder.Reinit(_field, 4, 4);
        finder.Find();

        if (destroy)
        {
            bomb.PlayDestroy(1, finder);
        }
        else
        {
            bomb.PlayUpdate(1, finder);
        }

        // Nothing may be reported from inside the start call itself; the first report has to wait
        // for a frame.
        Assert.Empty(_events);
        Advance(1000);

        Assert.Equal(568, _events.Where(e => e.Event == "cell").Max(e => e.Ms));
        Assert.Equal((568, "critical"), _events.Single(e => e.Event == "critical"));
        // The end is set by the length of the particles and not by the last cell, so it must be
        // the final event even though the cells were all reached earlier.
        Assert.Equal(((int)(BombBlowView.ParticlesDuration * 1000), "complete"), _events[^1]);
        Assert.False(_view.Effects.HasAliveEffects);

        // Completing after the critical point passes it only once: no second critical point is reported.
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// With no ring to wait for, the critical point still goes through the timer and comes on the
    /// first frame, at 1 ms rather than 0. The end stays at the 800 ms of the particles.
    /// </summary>
    [Fact]
    public void ABlastWithNoCellIsCriticalAtOnceAndEndsWithItsParticles()
    {
        var bomb = Create<IBombEffect>(EffectType.BOMB_EFFECT);
        Follow(bomb);

        bomb.PlayDestroy(1, Finder(4, 4));
        Advance(1000);

        Assert.Equal(new[] { (1, "critical"), (800, "complete") }, _events);
    }

    /// <summary>
    /// The row through (4, 4) is hit in both directions, so (8, 4) and (0, 4), both four cells
    /// away, share one time. The neighbour (5, 4) gets 0.07 + 0.0448 = 0.1148 s, truncated to 114
    /// ms.
    /// </summary>
    [Fact]
    public void ALightReachesCellsByWorldDistanceAndLivesUntilItsBeamsEnd()
    {
        var light = Create<ILightDestroyEffect>(EffectType.BONUS_LIGHT_DESTROY);
        Follow(light);
        light.OnComingToCellListeners.Add(p => Record(p.ToString()));
        var finder = LightFinder(4, 4);

        light.Start(1, finder);
        Assert.Empty(_events);
        Advance(1500);

        // 0.07 + 0.07 × 0.64 × 4 = 0.2492 s; the beams start on the light's cell at 0 and run 0.8 s.
        Assert.Equal(249, _events.Single(e => e.Event == "IndexPoint(8, 4)").Ms);
        Assert.Equal(249, _events.Single(e => e.Event == "IndexPoint(0, 4)").Ms);
        Assert.Equal(114, _events.Single(e => e.Event == "IndexPoint(5, 4)").Ms);
        Assert.Equal((350, "critical"), _events.Single(e => e.Event == "critical"));
        Assert.Equal((800, "complete"), _events[^1]);
    }

    /// <summary>
    /// The diagonal neighbour pays for its longer distance and for a fixed extra of 0.066 s: 0.07 +
    /// 0.0634 + 0.066 is about 0.199 s, against 0.1148 s for the straight neighbour.
    /// </summary>
    [Fact]
    public void ACellOffTheLightsRowAndColumnWaitsLonger()
    {
        var light = Create<LightDestroyEffect>(EffectType.BONUS_LIGHT_DESTROY);

        Assert.Equal(0.07f + (0.07f * 0.64f * MathF.Sqrt(2f)) + 0.066f, light.CellReportDelay(new IndexPoint(4, 4), new IndexPoint(5, 5)), 5);
        Assert.Equal(0.07f + (0.07f * 0.64f), light.CellReportDelay(new IndexPoint(4, 4), new IndexPoint(4, 5)), 5);
    }

    /// <summary>
    /// SimpleStart ends the effect with its last cell, here one cell away at 114 ms, instead of
    /// keeping it for the 800 ms of the beams. A light with no cells completes on the first frame,
    /// so its owner is not left waiting.
    /// </summary>
    [Fact]
    public void ABoostersLightCompletesAsSoonAsItsLastCellIsReachedAndOneWithNothingCompletesToo()
    {
        var light = Create<ILightDestroyEffect>(EffectType.BONUS_LIGHT_DESTROY);
        Follow(light);
        var finder = Finder(2, 2, _field.Cells.Get(2, 3));
        light.SetFrom(new IndexPoint(2, 2));
        // The cast holds because Finder builds a FinderCellsToHitByLight behind its base return
        // type. The starting cell is given by SetFrom before this call.
        light.SimpleStart((FinderCellsToHitByLight)finder, ChipColor.EMITTER);
        var empty = Create<ILightDestroyEffect>(EffectType.BONUS_LIGHT_DESTROY);
        empty.OnCompleteListeners.Add(_ => Record("empty complete"));
        empty.SimpleStart(new FinderCellsToHitByLight(), ChipColor.NONE);
        Assert.Empty(_events);

        Advance(500);

        Assert.Equal(new[] { (1, "empty complete"), (114, "critical"), (114, "complete") }, _events);
        Assert.False(_view.Effects.Playing);
    }

    [Fact]
    public void TheBeamsDepthCounterStaysInTheLightsBand()
    {
        // The counter is shared between beams and outlives them, so it is restarted to make the
        // first depth predictable. It then wraps after 100 draws, which is why draw 100 is 500
        // again; 250 draws cover two wraps.
        LightsDepth.Restart();
        var depths = Enumerable.Range(0, 250).Select(_ => LightLineView.GetDepth()).ToList();

        Assert.Equal(500, depths[0]);
        Assert.Equal(501, depths[1]);
        Assert.All(depths, d => Assert.InRange(d, ViewDepth.LightsEffectsMin, ViewDepth.LightsEffectsMax));
        Assert.Equal(500, depths[100]);
    }

    /// <summary>
    /// Rows grow downwards while angles grow upwards, so dj = -1 turns the beam to 90 degrees and
    /// dj = 1 to -90. Lengths are in cells: a diagonal of 2 measures 2 × √2, and a length of 0 is
    /// raised to 0.5.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 4, 0f, 0f)]
    [InlineData(-1, 0, 4, 0f, 180f)]
    [InlineData(0, -1, 3, 0f, 90f)]
    [InlineData(0, 1, 3, 0f, -90f)]
    [InlineData(1, -1, 2, 0f, 45f)]
    [InlineData(1, 1, 2, 0f, -45f)]
    [InlineData(-1, -1, 2, 0f, 135f)]
    [InlineData(-1, 1, 2, 0f, -135f)]
    [InlineData(1, 0, 0, 0.5f, 0f)]
    public void ABeamIsTurnedAlongItsLineAndNeverShorterThanHalfACell(int di, int dj, int length, float expectedLength, float angle)
    {
        var (measured, turned) = LightLineView.Measure(new LightLine(length, 4, 4, di, dj, false));

        // A positive expectedLength overrides the formula and is used by the zero-length case
        // alone; the other cases pass 0 and have their length computed here.
        var expected = expectedLength > 0f ? expectedLength : di != 0 && dj != 0 ? length * MathF.Sqrt(2f) : length;
        Assert.Equal(expected, measured, 4);
        Assert.Equal(angle, turned);
    }

    /// <summary>
    /// The cases fit 0.2 s per unit of distance, with a lower bound of 0.2 s and an upper bound
    /// that depends on the leaf count: 0.5 for six, 0.3 for two, 0 for one. The order of the bounds
    /// shows with a single leaf: 0.64 gives 0.128, which the lower bound turns into 0.2, while 1.28
    /// gives 0.256, passes the lower bound and is cut to 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 6, 0.2f)]
    [InlineData(3f, 6, 0.5f)]
    [InlineData(1.28f, 2, 0.256f)]
    [InlineData(5f, 2, 0.3f)]
    [InlineData(0.64f, 1, 0.2f)]
    [InlineData(1.28f, 1, 0f)]
    public void ALeafFliesClampedWithTheLowerBoundFirst(float distance, int count, float seconds) =>
        Assert.Equal(seconds, BonusSunDestroyEffect.FlightTime(distance, count), 4);

    /// <summary>
    /// The first leaf lands at 0 + 0.2 + 0.3 = 0.5 s. The last one leaves at 0.5 s, has its flight
    /// of 0.65 s cut to 0.5 s and lands at 1.3 s, the moment at which the hits of all six cells are
    /// reported.
    /// </summary>
    [Fact]
    public void ASunsLeavesLeaveInTurnLandAfterTheirBurstAndTheCellsAreHitTogetherAt1300()
    {
        var cells = Enumerable.Range(0, 6).Select(k => _field.Cells.Get(k, 0)).ToArray();
        var sun = Create<IBonusSunDestroyEffect>(EffectType.BONUS_SUN_DESTROY);
        sun.OnComingToCellListeners.Add(i => Record("leaf " + i));
        sun.OnCellHitListeners.Add(i => Record("hit " + i));
        sun.OnCompleteListeners.Add(_ => Record("complete"));

        sun.Start(1, Finder(0, 1, cells), ChipColor.GREEN);
        Advance(2000);

        for (var k = 0; k < cells.Length; k++)
        {
            // Leaves at k × 0.1 s, flies between 0.2 and 0.5 s, bursts 0.3 s.
            var flight = BonusSunDestroyEffect.FlightTime(0.64f * MathF.Sqrt((k * k) + 1f), 6);
            Assert.InRange(flight, 0.2f, 0.5f);
            var expected = (int)MathF.Round(((k * 0.1f) + flight + 0.3f) * 1000f);
            // Two milliseconds of slack absorb the truncated delays and the summing of 1 ms
            // frames.
            Assert.InRange(_events.Single(e => e.Event == "leaf " + cells[k].Index).Ms, expected - 2, expected + 2);
        }

        // The hits share one time, so this comparison also fixes their order: that of the finder's
        // cells.
        Assert.Equal(cells.Select(c => (1300, "hit " + c.Index)), _events.Where(e => e.Event.StartsWith("hit", StringComparison.Ordinal)));
        Assert.Equal((1500, "complete"), _events[^1]);
    }

    /// <summary>
    /// Both times end with the 0.3 s burst. A neighbour adds the minimum flight of 0.2 s; at two
    /// cells the flight for a single leaf is 0, which leaves 300 ms.
    /// </summary>
    [Theory]
    [InlineData(1, 500)]
    [InlineData(2, 300)]
    public void ASingleLeafFliesToANeighbourButLandsAtOnceFarther(int cellsAway, int landingMs)
    {
        var target = _field.Cells.Get(4 + cellsAway, 4);
        var sun = Create<IBonusSunDestroyEffect>(EffectType.BONUS_SUN_DESTROY);
        sun.OnComingToCellListeners.Add(i => Record("leaf"));

        sun.Start(1, Finder(4, 4, target), ChipColor.GREEN);
        Advance(2000);

        Assert.Equal((landingMs, "leaf"), Assert.Single(_events));
    }

    /// <summary>
    /// The end then follows the duration of the sun's own match animation, and no hit is reported.
    /// </summary>
    [Fact]
    public void ASunWithNoTargetPlaysOnlyItsQuickEnd()
    {
        var sun = Create<IBonusSunDestroyEffect>(EffectType.BONUS_SUN_DESTROY);
        sun.OnCellHitListeners.Add(i => Record("hit"));
        sun.OnCompleteListeners.Add(_ => Record("complete"));

        sun.Start(1, Finder(4, 4), ChipColor.GREEN);
        Advance(2000);

        Assert.Equal(new[] { ((int)(BonusSunView.MatchSunDuration * 1000), "complete") }, _events);
    }

    [Fact]
    public void ASunThatCreatesBonusesCompletesOnlyAfterThem()
    {
        var sun = Create<IBonusSunDestroyEffect>(EffectType.BONUS_SUN_DESTROY);
        sun.OnCreateBonusAtCellListeners.Add(i => Record("created " + i));
        sun.OnCompleteListeners.Add(_ => Record("complete"));
        var target = _field.Cells.Get(5, 4);
        // The bonus effect is started from inside the landing report, while the sun is still
        // playing, so the sun has to take on an extra child effect midway.
        sun.OnComingToCellListeners.Add(i => sun.StartCreateBonusEffect(new ItemModel { Type = ItemType.BOMB }, i, -1));

        sun.Start(1, Finder(4, 4, target), ChipColor.GREEN);
        Advance(2000);

        // The leaf lands at 0.5 s and the flash lasts 0.297 s; the sun's own end comes later, at 1.5 s.
        Assert.Equal(new[] { (797, "created " + target.Index), (1500, "complete") }, _events);
    }

    /// <summary>
    /// The times fit 100 ms plus 50 ms for each cell counted along the axes: the centre gets 100
    /// and (6, 3), which is 2 + 1 cells away, gets 250.
    /// </summary>
    [Fact]
    public void TwoSunsReachACellTwoRightAndOneUpAt250()
    {
        var union = _field.Cells.Get(4, 4).Chip!;
        var target = _field.Cells.Get(6, 3);
        var blast = Create<IBonusUnionSunSunDestroyEffect>(EffectType.BONUS_SUN_SUN_DESTROY);
        Follow(blast);
        blast.OnComingToCellListeners.Add(p => Record(p.ToString()));

        blast.Start(union, Finder(4, 4, _field.Cells.Get(4, 4), target));
        Advance(2000);

        Assert.Equal(
            new[] { (100, "IndexPoint(4, 4)"), (250, "IndexPoint(6, 3)"), (500, "critical"), ((int)(BonusSunView.UnionParticlesDuration * 1000), "complete") },
            _events);
    }

    /// <summary>
    /// At 200 ms the near cell has been reported at 150 and the far one, 4 + 4 cells away, is still
    /// due at 500. Kill has to drop that pending report, or it would show up in the next life of
    /// the same object.
    /// </summary>
    [Fact]
    public void ABlastKilledMidwayReportsNoMoreCellsAndItsNextLifeReportsItsOwnOnTime()
    {
        var union = _field.Cells.Get(4, 4).Chip!;
        var near = _field.Cells.Get(5, 4);
        var far = _field.Cells.Get(8, 8);
        var blast = Create<IBonusUnionSunSunDestroyEffect>(EffectType.BONUS_SUN_SUN_DESTROY);
        blast.OnComingToCellListeners.Add(p => Record(p.ToString()));
        blast.Start(union, Finder(4, 4, near, far));
        Advance(200);
        blast.Kill();
        Assert.Equal(new[] { (150, "IndexPoint(5, 4)") }, _events);

        // The pooled effect's next life, at once: its own cells, each at its own distance from the new start, and
        // nothing of the killed life's pending reports.
        _events.Clear();
        var start = _now;
        var again = Create<IBonusUnionSunSunDestroyEffect>(EffectType.BONUS_SUN_SUN_DESTROY);
        // The rest of the test means something only if the pool hands back the killed instance, so
        // that is checked first.
        Assert.Same(blast, again);
        again.OnComingToCellListeners.Add(p => Record(p.ToString()));
        // The cells are passed farthest first on purpose: reports must follow distance and not the
        // order of the list. The listener is added anew, and the exact list below would show
        // doubles if the one from the killed life still answered.
        again.Start(union, Finder(4, 4, far, near));
        Advance(1000);
        Assert.Equal(new[] { (start + 150, "IndexPoint(5, 4)"), (start + 500, "IndexPoint(8, 8)") }, _events.Where(e => e.Event.StartsWith("IndexPoint", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The times in the name are tenths of a millisecond: 157.5 and 355.5 ms, truncated to 157 and
    /// 355.
    /// </summary>
    [Fact]
    public void ABonusFromAMatchPopsAt1575AndCompletesAt3555()
    {
        var create = Create<IBonusCreateEffect>(EffectType.BONUS_CREATE);
        Follow(create);

        create.Start(new ItemModel { Type = ItemType.LIGHT_H }, 40);
        Advance(1000);

        Assert.Equal(new[] { (157, "critical"), (355, "complete") }, _events);
    }

    /// <summary>
    /// The flash lasts 297 ms, three steps of 99. A union made by a swap is started with two chip
    /// ids and holds its critical point to the very end, where it still has to come before the
    /// completion in the same frame.
    /// </summary>
    [Theory]
    [InlineData(false, 99)]
    [InlineData(true, 297)]
    public void AFlashIsCriticalAfterOneStepUnlessItIsAUnionBySwap(bool bySwap, int criticalMs)
    {
        var create = Create<IBonusCreateEffect>(EffectType.BONUS_CREATE);
        Follow(create);

        if (bySwap)
        {
            create.Start(new ItemModel { Type = ItemType.BONUSES_UNION_BOMB_BOMB }, 40, 1, 2);
        }
        else
        {
            create.Start(new ItemModel { Type = ItemType.SUN }, 40, 1);
        }

        Advance(1000);

        Assert.Equal(new[] { (criticalMs, "critical"), (297, "complete") }, _events);
    }

    [Theory]
    [InlineData(ItemType.LIGHT_X, "m3_bonus_light_create_sound")]
    [InlineData(ItemType.BOMB, "m3_bonus_bomb_create_sound")]
    [InlineData(ItemType.SUN, "m3_bonus_sun_create_sound")]
    [InlineData(ItemType.BONUSES_UNION_SUN_SUN, "m3_bonus_create_by_union_sound")]
    [InlineData(ItemType.BONUSES_UNION_LIGHT_X_OTHER, "m3_bonus_create_by_union_sound")]
    public void EachBonusKindHasItsCreationSound(ItemType type, string sound) => Assert.Equal(sound, BonusCreateEffect.SoundOf(type));

    /// <summary>
    /// The refusal is thrown by Start itself, before any frame. With CreatedBySun set ahead of
    /// Start the same kind is accepted and plays out; 400 ms is enough to pass the end at 355.
    /// </summary>
    [Fact]
    public void AKindThatIsNoBonusIsRefusedUnlessASunMadeIt()
    {
        var create = Create<IBonusCreateEffect>(EffectType.BONUS_CREATE);

        Assert.Equal("Unknown bonus type SIMPLE_CHIP", Assert.Throws<InvalidOperationException>(() => create.Start(new ItemModel { Type = ItemType.SIMPLE_CHIP }, 40)).Message);
        create.Kill();
        var bySun = Create<IBonusCreateEffect>(EffectType.BONUS_CREATE);
        bySun.CreatedBySun = true;
        bySun.Start(new ItemModel { Type = ItemType.SIMPLE_CHIP }, 40);
        Advance(400);
        Assert.True(bySun.IsDead());
    }

    /// <summary>
    /// NONE and EMITTER have no colour slot of their own, so they must map to the neutral index
    /// instead of failing.
    /// </summary>
    [Theory]
    [InlineData(ChipColor.GREEN, 0)]
    [InlineData(ChipColor.BLUE, 4)]
    [InlineData(ChipColor.NONE, BonusColors.Neutral)]
    [InlineData(ChipColor.EMITTER, BonusColors.Neutral)]
    public void ColoursOutsideTheFiveTakeTheNeutralLook(ChipColor color, int index) => Assert.Equal(index, BonusColors.IndexOf(color));

    private FinderCellsToHitByLight LightFinder(int i, int j)
    {
        // The order here is mark, Reinit with field and place, choose the direction, then Find,
        // which collects the cells of the row.
        _field.Cells.Get(i, j).Mark(MarkType.MATCH3);
        var finder = new FinderCellsToHitByLight();
        finder.Reinit(_field, i, j);
        finder.Horizontal = true;
        finder.Find();
        return finder;
    }

    // A light finder used as a plain list: the listed cells, no beams.
    private FinderCellsToHit Finder(int i, int j, params Cell[] cells)
    {
        // Find is not called, so the effect sees just the cells added here, in the order given. An
        // empty list is valid and stands for a bonus that hits nothing.
        var finder = new FinderCellsToHitByLight();
        finder.Reinit(_field, i, j);
        finder.Cells.AddRange(cells);
        return finder;
    }

    private void Follow(IEffect effect)
    {
        effect.OnCompleteCriticalListeners.Add(_ => Record("critical"));
        effect.OnCompleteListeners.Add(_ => Record("complete"));
    }

    private T Create<T>(EffectType type)
        where T : class, IEffect => (T)_view.Effects.Create(type);

    private void Record(string text) => _events.Add((_now, text));

    private void Advance(int ms)
    {
        for (var k = 0; k < ms; k++)
        {
            // The clock moves before the tween engine, so a callback of the first frame is stamped
            // 1 and a callback fired by a start call before any frame would be stamped 0.
            _now++;
            ZorvTween.Update(0.001f);
        }
    }
}
