/*
 * Runs the shovel and rake effects on a HeadlessFieldView and checks when their listeners fire.
 * The constructor fills the field with a background and a red chip in each cell, then refreshes
 * the cells so the rake's finder can search them. Listeners write to _events through Record, which
 * stamps them with _now, and Advance moves that clock together with the static tween engine.
 * Because the engine is shared by the process, the class belongs to the tween test collection.
 */
using Tulvane.Engine.Core;
using Tulvane.Match3.Contracts;
using Tulvane.Match3.Contracts.Effects;
using Tulvane.Match3.Model.Finders;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Chips;
using Tulvane.Match3.Rules;
using Tulvane.Match3.View.Boosters;
using Tulvane.Match3.View.Headless;
using Tulvane.Tests.Match3.Model.Support;
using Tulvane.Tests.Tween;
using Tulvane.Tween;
using Tulvane.Util;

namespace Tulvane.Tests.Match3.View.Boosters;

/// <summary>The shovel's and the rake's hit schedules, critical points and kills, on the display without a window.</summary>
[Collection(TweenCollection.Name)]
public sealed class BoosterUseEffectsTests : ModelTestBase
{
    private const string Settings = """
        { "ItemsHitQueue": ["SIMPLE_CHIP", "BACKGROUND"],
          "ItemsSettings": [
            { "type": "BACKGROUND", "cansInherited": {} },
            { "type": "SIMPLE_CHIP", "isChip": true, "cans": { "hitByLight": 1 } }
          ],
          "Score": { "Scales": [1] } }
        """;

    private readonly HeadlessFieldView _view = new();
    private readonly Field _field;
    private readonly List<(int Ms, string Event)> _events = new();
    /// <summary>
    /// Milliseconds simulated since the test began; only Advance changes it, so it stays in step
    /// with the tween engine.
    /// </summary>
    private int _now;

    public BoosterUseEffectsTests()
    {
        ProcessState.ResetAll();
        _field = TestFields.Create(Settings, _view);
        foreach (var cell in _field.Cells.ListLinear)
        {
            TestFields.Put(_field, cell, ItemType.BACKGROUND);
            TestFields.Put(_field, cell, ItemType.SIMPLE_CHIP, ChipColor.RED);
        }

        _field.Cells.Refresh();
    }

    [Fact]
    public void TheRakeHitsNineCellsOfEachLineAFraction05ApartFrom1023WithoutASecondHitAtTheCrossing()
    {
        var rake = Create<IBoosterRakeUseEffect>(EffectType.BOOSTER_RAKE_USE);
        var finder = RakeFinder(4, 4);
        rake.OnReachCellListeners.Add(index => Record("reach " + index));
        rake.OnCompleteCriticalListeners.Add(_ => Record("critical"));
        rake.OnCompleteListeners.Add(_ => Record("complete"));

        rake.Start(finder, new IndexPoint(4, 4));
        // Start itself must not report a cell; the first report needs a tick.
        Assert.Empty(_events);
        Advance(2000);

        var reaches = _events.Where(e => e.Event.StartsWith("reach", StringComparison.Ordinal)).ToList();
        // A row of nine and a column of nine share the cell (4, 4), so 9 + 9 - 1 = 17 cells are
        // reached.
        Assert.Equal(17, reaches.Count);
        Assert.Single(reaches, e => e.Event == "reach " + _field.Cells.CalcIndex(4, 4));
        for (var k = 0; k < 9; k++)
        {
            // Nine hits are spread over 500 ms, about 55.6 ms apart: k = 0 is due at 1023, k = 4
            // at about 1245 and k = 8 at about 1467. One millisecond of slack covers the tick
            // size.
            var due = 1023 + (k * 500.0 / 9);
            Assert.InRange(reaches.Single(e => e.Event == "reach " + _field.Cells.CalcIndex(k, 4)).Ms, due - 1, due + 1);
            // At k = 4 both lines name the crossing cell, which the row check above has already
            // covered.
            if (k != 4)
            {
                Assert.InRange(reaches.Single(e => e.Event == "reach " + _field.Cells.CalcIndex(4, k)).Ms, due - 1, due + 1);
            }
        }

        Assert.True(reaches[^1].Ms < 1523);
        Assert.Equal(new[] { "critical", "complete" }, _events.Skip(17).Select(e => e.Event));
        Assert.InRange(_events[^1].Ms, 1754, 1755);
        Assert.False(_view.Effects.HasAliveEffects);
    }

    /// <summary>
    /// The critical point comes at the later of the clip's end and the hit at 800 ms, and
    /// completion at the later of that point and 1400 ms. A 0.5 s clip therefore waits for the hit
    /// (800, 1400), while a 1.7 s clip delays both (1700, 1700).
    /// </summary>
    [Theory]
    [InlineData(1.2f, 1200, 1400)]
    [InlineData(0.5f, 800, 1400)]
    [InlineData(1.7f, 1700, 1700)]
    public void TheShovelHitsAt08AndReleasesTheRulesOnlyAfterBothItsClipAndTheHit(float clip, int criticalMs, int completeMs)
    {
        var shovel = (BoosterShovelUseEffect)_view.Effects.Create(EffectType.BOOSTER_SHOVEL_USE);
        // ClipDuration is set before Start so that the schedule is built from the value under
        // test.
        shovel.ClipDuration = clip;
        shovel.OnHitListeners.Add(() => Record("hit"));
        shovel.OnCompleteCriticalListeners.Add(_ => Record("critical"));
        shovel.OnCompleteListeners.Add(_ => Record("complete"));

        shovel.Start(40);
        Advance(2000);

        Assert.Equal(new[] { "hit", "critical", "complete" }, _events.Select(e => e.Event));
        Assert.InRange(_events[0].Ms, 800, 801);
        Assert.InRange(_events[1].Ms, criticalMs, criticalMs + 1);
        Assert.InRange(_events[2].Ms, completeMs, completeMs + 1);
        Assert.False(_view.Effects.HasAliveEffects);
    }

    [Fact]
    public void KillingTheToolsBeforeTheirEndRaisesNoFurtherHitAndAReusedEffectStartsClean()
    {
        var shovel = Create<IBoosterShovelUseEffect>(EffectType.BOOSTER_SHOVEL_USE);
        shovel.OnHitListeners.Add(() => Record("hit"));
        shovel.Start(3);
        var rake = Create<IBoosterRakeUseEffect>(EffectType.BOOSTER_RAKE_USE);
        rake.OnReachCellListeners.Add(index => Record("reach " + index));
        rake.Start(RakeFinder(0, 0), new IndexPoint(0, 0));
        // At 500 ms the shovel is still short of its hit at 800 ms. The rake runs on to 1100 ms,
        // past its first hits at 1023 ms but well before its last, so each tool is killed with
        // work pending.
        Advance(500);
        shovel.Kill();
        Advance(600);
        var reachedBeforeKill = _events.Count;
        rake.Kill();
        Advance(1000);

        Assert.DoesNotContain(_events, e => e.Event == "hit");
        Assert.InRange(reachedBeforeKill, 1, 16);
        Assert.Equal(reachedBeforeKill, _events.Count);
        Assert.False(_view.Effects.Playing);

        var again = (BoosterShovelUseEffect)_view.Effects.Create(EffectType.BOOSTER_SHOVEL_USE);
        // The pool hands back the killed instance. Its clip length must be the default again and
        // its old hit listener gone, which the run past 800 ms below would otherwise reveal.
        Assert.Same(shovel, again);
        Assert.Equal(ShovelView.ClipDuration, again.ClipDuration);
        again.Start(3);
        Advance(1500);
        Assert.True(again.IsDead());
        Assert.DoesNotContain(_events, e => e.Event == "hit");
    }

    private FinderCellsToHitByRake RakeFinder(int i, int j)
    {
        var finder = new FinderCellsToHitByRake();
        finder.Reinit(_field, i, j);
        finder.Find();
        return finder;
    }

    private T Create<T>(EffectType type)
        where T : class, IEffect => (T)_view.Effects.Create(type);

    private void Record(string text) => _events.Add((_now, text));

    /// <summary>
    /// Ticks are 1 ms long so that the assertions can be exact to a millisecond. The clock moves
    /// before the tween update, so an event carries the time at which its tick ends.
    /// </summary>
    private void Advance(int ms)
    {
        for (var k = 0; k < ms; k++)
        {
            _now += 1;
            ZorvTween.Update(0.001f);
        }
    }
}
