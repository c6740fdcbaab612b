/*
 * Runs the boosters against small boards and checks acceptance, hits, score and completion. Most
 * tests fill the bed, call Prepare, aim through the Point helper, execute, and then move the clock
 * with Advance to see what happens at once and what waits for the effect. OnComplete counts the
 * finished boosters, so a test can tell "not yet" from "once" and from "twice". Two tests leave
 * the shared bed aside: one needs its own settings, the other a field without a display.
 */
using Tulvane.Engine.Core;
using Tulvane.Match3.Model.Cells;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Chips;
using Tulvane.Match3.Model.Items.Chips.Bonuses;
using Tulvane.Match3.Rules.Boosters;
using Tulvane.Match3.Rules.Data;
using Tulvane.Tests.Match3.Model.Support;
using Tulvane.Tests.Tween;
using Tulvane.Util;

namespace Tulvane.Tests.Match3.Rules.Boosters;

/// <summary>
/// The booster kinds on a 9 × 9 field of the shipped settings: which cells accept each kind, which cells each hits,
/// the points it gives its cell, and when it completes.
/// </summary>
[Collection(TweenCollection.Name)]
public sealed class BoosterKindsTests : ModelTestBase
{
    private readonly ItemsTestBed _bed;
    /// <summary>
    /// Raised by the completion callbacks. xUnit creates a new instance of the class for each test
    /// case, so the count starts at zero every time.
    /// </summary>
    private int _completions;

    // The bed reads the settings into the process-wide tables, so it is built after the base resets them.
    public BoosterKindsTests() => _bed = new ItemsTestBed();

    /// <summary>Row 0: a chip, a bare floor, a hole, a sand without chip, a box; T where the kind accepts the cell.</summary>
    [Theory]
    [InlineData(Match3BoosterType.SHOVEL, "TFFFT")]
    [InlineData(Match3BoosterType.LIGHT_H, "TFFFT")]
    [InlineData(Match3BoosterType.LIGHT_V, "TFFFT")]
    [InlineData(Match3BoosterType.LIGHT_X, "TFFFT")]
    [InlineData(Match3BoosterType.BOMB, "TFFFT")]
    [InlineData(Match3BoosterType.SUN, "TTFTT")]
    [InlineData(Match3BoosterType.RAKE, "TTFTT")]
    [InlineData(Match3BoosterType.SWAP, "TTFTT")]
    public void CellsThatAcceptAPoint(Match3BoosterType type, string expected)
    {
        // The background goes in before whatever stands on it. Column 2 gets nothing at all, which
        // makes it the hole, so the third letter of each expected string is F.
        _bed.Put(0, 0, ItemType.BACKGROUND);
        _bed.Put(0, 0, ItemType.SIMPLE_CHIP, ChipColor.RED);
        _bed.Put(1, 0, ItemType.BACKGROUND);
        _bed.Put(3, 0, ItemType.BACKGROUND);
        _bed.Put(3, 0, ItemType.SAND, power: 1);
        _bed.Put(4, 0, ItemType.BACKGROUND);
        _bed.Put(4, 0, ItemType.BOX, power: 1);
        _bed.Prepare();
        var booster = _bed.Field.Boosters.CreateBoosterByType(type);

        // The answers for columns 0 to 4 are joined in order. "TTFTT" thus means that the kind
        // takes the bare floor and the chipless sand as well, and refuses just the hole.
        var answers = string.Concat(Enumerable.Range(0, 5).Select(i => booster.CanSetExecutePoint(new IndexPoint(i, 0)) ? 'T' : 'F'));

        Assert.Equal(expected, answers);
        // Columns run from 0 to 8, so 9 is the first one outside the field and must be refused,
        // not cause an exception.
        Assert.False(booster.CanSetExecutePoint(new IndexPoint(9, 0)));
    }

    /// <summary>The booster at a cell of a field of chips: the cells emptied (by shape), and its points, unscaled, in its cell.</summary>
    [Theory]
    [InlineData(Match3BoosterType.LIGHT_H, 4, 4, "row", 150)]
    [InlineData(Match3BoosterType.LIGHT_V, 4, 4, "column", 150)]
    [InlineData(Match3BoosterType.LIGHT_X, 4, 4, "cross", 0)]
    [InlineData(Match3BoosterType.BOMB, 4, 4, "square", 200)]
    [InlineData(Match3BoosterType.BOMB, 0, 0, "square", 200)]
    [InlineData(Match3BoosterType.SUN, 4, 4, "colour", 300)]
    [InlineData(Match3BoosterType.RAKE, 4, 4, "cross", 0)]
    [InlineData(Match3BoosterType.SHOVEL, 4, 4, "cell", 0)]
    public void CellsHitAndPointsScored(Match3BoosterType type, int i, int j, string shape, int points)
    {
        _bed.FillWithChips();
        _bed.Prepare();
        var booster = Point(type, i, j);

        booster.Execute(OnComplete);
        var cell = _bed.Cell(i, j);
        // The points are in the cell as soon as Execute returns, before any time passes, while
        // completion is still outstanding. They do not depend on the number of cells hit: the bomb
        // in the corner scores the same 200 as the one in the middle.
        Assert.Equal(points, cell.Score.UnscaledValue);
        Assert.Equal(0, _completions);
        _bed.Advance(3000);

        var color = ItemsTestBed.ColorAt(i, j);
        // The expected cells are worked out from the shape alone and kept in ListLinear order,
        // because the comparison with EmptyCells is sensitive to order. The square is clipped by
        // the field's edge: at (0, 0) it keeps columns and rows 0 to 2, which is 9 cells instead
        // of 25.
        var expected = _bed.Field.Cells.ListLinear.Where(c => shape switch
        {
            "row" => c.J == j,
            "column" => c.I == i,
            "cross" => c.I == i || c.J == j,
            "square" => Math.Abs(c.I - i) <= 2 && Math.Abs(c.J - j) <= 2,
            "colour" => ItemsTestBed.ColorAt(c.I, c.J) == color,
            _ => c.I == i && c.J == j,
        }).Select(c => c.ToString()).ToList();
        Assert.Equal(expected, _bed.EmptyCells());
        Assert.Equal(1, _completions);
    }

    [Fact]
    public void TheBombHitsItsSquareInsideExecuteAndCompletesWhenItsBlowViewEnds()
    {
        _bed.FillWithChips();
        _bed.Prepare();
        Point(Match3BoosterType.BOMB, 4, 4).Execute(OnComplete);

        // Counted before the clock moves, so all 5 × 5 cells must be emptied by Execute itself and
        // not by the blow view.
        Assert.Equal(25, _bed.EmptyCells().Count);
        var blow = Assert.IsType<Tulvane.Match3.View.Headless.HeadlessBombBlowView>(Assert.Single(_bed.View.HeadlessViews.Alive));
        Assert.True(blow.Big);
        Assert.Equal(ChipColor.RED, blow.Color);
        // The two steps bracket the end of the view: nothing is reported at 480 ms, and completion
        // has come by 520 ms.
        _bed.Advance(480);
        Assert.Equal(0, _completions);
        _bed.Advance(40);
        Assert.Equal(1, _completions);
        Assert.Empty(_bed.View.HeadlessViews.Alive);
    }

    [Fact]
    public void TheSunsLastLeafLandsAfterItsStaggerAndFlight()
    {
        _bed.FillWithChips();
        _bed.Prepare();
        Point(Match3BoosterType.SUN, 4, 4).Execute(OnComplete);

        // 27 red cells: the last leaf leaves after 0.15 + 26 × 1.2 / 27 s and flies 0.6 s.
        Assert.Equal(27, _bed.View.HeadlessViews.Alive.Count);
        Assert.Equal(new[] { "m3_booster_sun_activate_sound" }, _bed.View.HeadlessSounds.Played);
        // The last leaf lands at 0.15 + 26 × 1.2 / 27 + 0.6, about 1.906 s. The clock therefore
        // stops at 1.88 s, just before it, and then at 1.92 s, just after.
        _bed.Advance(1880);
        Assert.Equal(0, _completions);
        _bed.Advance(40);
        Assert.Equal(1, _completions);
        Assert.Empty(_bed.View.HeadlessViews.Alive);
    }

    [Fact]
    public void TheSunGivesTheSunsItHitsTheCellsColourAndSetsItsBombsOff()
    {
        _bed.FillWithChips();
        // Both bonuses are red, like the chip at (4, 4), so the sun booster's colour reaches them.
        // The bomb starts at power 2 so that one hit leaves it standing and the drop to 1 can be
        // seen.
        var sun = (BonusSun)_bed.Put(0, 4, ItemType.SUN, ChipColor.RED);
        var bomb = (BonusBomb)_bed.Put(1, 4, ItemType.BOMB, ChipColor.RED, power: 2);
        _bed.Prepare();

        Point(Match3BoosterType.SUN, 4, 4).Execute(OnComplete);

        // Checked without advancing the clock: the sun's colour, the bomb's lost power and the
        // mark are all in place when Execute returns.
        Assert.Equal(ChipColor.RED, sun.ColorToHit);
        Assert.Equal(1, bomb.Power);
        Assert.Equal(MarkType.BONUS, _bed.Cell(1, 4).MarkedBy);
    }

    [Fact]
    public void TheRakeMarksItsWholeCrossButHitsOnlyWhatLightsHit()
    {
        _bed.FillWithChips();
        // The candy lies in the rake's row, two cells from the centre, so it belongs to the cross
        // and is marked with the rest of it.
        _bed.Put(6, 4, ItemType.CANDY);
        _bed.Prepare();

        Point(Match3BoosterType.RAKE, 4, 4).Execute(OnComplete);
        Assert.Equal(MarkType.BONUS, _bed.Cell(6, 4).MarkedBy);
        Assert.Equal(new[] { "m3_booster_rake_activate_sound" }, _bed.View.HeadlessSounds.Played);
        _bed.Advance(2000);

        Assert.Equal(ItemType.CANDY, _bed.Cell(6, 4).Chip?.Type);
        // The cross has 9 + 9 - 1 = 17 cells. The candy is marked but not removed, which leaves 16
        // empty.
        Assert.Equal(16, _bed.EmptyCells().Count);
        Assert.Equal(1, _completions);
    }

    [Fact]
    public void TheLineTakesOnlyCellsThatAcceptItAndWalksThroughHoles()
    {
        // STONE can be hit by light but has useBoosterLightH in neither list. If the stone
        // survives, it is because its cell does not accept the booster, not because light cannot
        // hurt it.
        var settings = SettingsJson.Build(
            "\"STONE\", \"SIMPLE_CHIP\", \"BACKGROUND\"",
            """{ "type": "BACKGROUND", "cans": { "useBoosterLightH": 1 }, "cansInherited": {}, "isSubstrate": true }""",
            """{ "type": "SIMPLE_CHIP", "isChip": true, "cans": { "hitByLight": 1 }, "cansInherited": { "useBoosterLightH": 1 } }""",
            """{ "type": "STONE", "isChip": true, "cans": { "hitByLight": 1 } }""");
        // The kinds' abilities are process-wide and a second settings text adds to them: start from empty tables.
        ProcessState.ResetAll();
        var bed = new ItemsTestBed(settingsJson: settings);
        // Column 4 holds the stone and column 6 stays without any item, as a hole. Chips at 7 and
        // 8 show that the line goes on past both obstacles.
        for (var i = 0; i < 9; i++)
        {
            if (i == 6)
            {
                continue;
            }

            bed.Put(i, 0, ItemType.BACKGROUND);
            bed.Put(i, 0, i == 4 ? ItemType.STONE : ItemType.SIMPLE_CHIP, ChipColor.GREEN, power: 1);
        }

        bed.Prepare();
        var booster = bed.Field.Boosters.CreateBoosterByType(Match3BoosterType.LIGHT_H);
        Assert.False(booster.CanSetExecutePoint(new IndexPoint(4, 0)));
        booster.SetExecutingPoint(new IndexPoint(1, 0));
        booster.Execute(OnComplete);
        bed.Advance(2000);

        Assert.Equal(new[] { "m3_booster_rake_activate_sound" }, bed.View.HeadlessSounds.Played);
        // The hole has no chip either way, so the list of columns that still have one must come
        // down to the stone's alone.
        Assert.Equal(new[] { 4 }, Enumerable.Range(0, 9).Where(i => bed.Cell(i, 0).Chip is not null));
        Assert.Equal(1, _completions);
    }

    [Fact]
    public void WithoutADisplayABoosterHitsAndCompletesInsideExecute()
    {
        // This field is built without the test bed, so the chips are added by hand and the hit
        // queue and cells are prepared here instead of through the bed's Prepare.
        var field = TestFields.CreateFloored(ItemsTestBed.ShippedJson);
        foreach (var cell in field.Cells.ListLinear)
        {
            var chip = field.Items.CreateItem(ItemType.SIMPLE_CHIP);
            chip.SetColor(ItemsTestBed.ColorAt(cell.I, cell.J));
            cell.AddItem(chip);
        }

        field.HitQueue.Prepare();
        field.Cells.Refresh();
        // All the kinds run in turn on one field, and just the centre chip is put back after each.
        // The assertions therefore look at the centre cell and the counter, not at the whole
        // shape.
        foreach (var type in new[] { Match3BoosterType.LIGHT_H, Match3BoosterType.BOMB, Match3BoosterType.SUN, Match3BoosterType.RAKE, Match3BoosterType.SHOVEL })
        {
            field.Cells.Refresh();
            var booster = field.Boosters.CreateBoosterByType(type);
            booster.SetExecutingPoint(new IndexPoint(4, 4));
            var before = _completions;

            // The callback kills the booster while Execute is still on the stack, so a booster
            // must tolerate being returned to the pool from its own completion.
            booster.Execute(() =>
            {
                _completions++;
                booster.Kill();
            });

            // No clock is advanced here. Both the hit and the completion have to happen before
            // Execute returns.
            Assert.Equal(before + 1, _completions);
            Assert.Null(field.Cells.Get(4, 4).Chip);
            var refill = field.Items.CreateItem(ItemType.SIMPLE_CHIP);
            refill.SetColor(ChipColor.RED);
            field.Cells.Get(4, 4).AddItem(refill);
        }
    }

    [Fact]
    public void ExecutingWithoutAPointOrTwiceIsRefused()
    {
        _bed.FillWithChips();
        _bed.Prepare();
        var booster = _bed.Field.Boosters.CreateBoosterByType(Match3BoosterType.BOMB);
        // With no point set, CanExecute answers false, and calling Execute regardless throws
        // instead of doing nothing.
        Assert.False(booster.CanExecute());
        Assert.Throws<InvalidOperationException>(() => booster.Execute(OnComplete));

        booster.SetExecutingPoint(new IndexPoint(4, 4));
        booster.Execute(OnComplete);
        // The bomb's completion waits for its view and no time has passed, so the booster is still
        // executing when the second call comes.
        Assert.False(booster.CanExecute());
        Assert.Throws<InvalidOperationException>(() => booster.Execute(OnComplete));
    }

    [Fact]
    public void AKilledBoosterHearsNothingMoreFromItsEffect()
    {
        _bed.FillWithChips();
        _bed.Prepare();
        var booster = Point(Match3BoosterType.LIGHT_V, 4, 4);
        booster.Execute(OnComplete);

        // Killed after Execute but before the first tick. The line's hits and its callback both
        // come later with the effect, so neither may happen: no cell is emptied and the count
        // stays at zero.
        booster.Kill();
        _bed.Advance(2000);

        Assert.Equal(0, _completions);
        Assert.Empty(_bed.EmptyCells());
        var again = _bed.Field.Boosters.CreateBoosterByType(Match3BoosterType.LIGHT_V);
        // The pool hands back the same object, so a kill in mid-effect must also leave it fit to
        // take a point again.
        Assert.Same(booster, again);
        Assert.True(again.CanSetExecutePoint(new IndexPoint(4, 4)));
    }

    /// <summary>
    /// Creates a booster and aims it, asserting on the way that the cell accepts it and that it is
    /// ready to execute. Call it after the bed is filled and prepared, because an empty cell would
    /// fail the test here, before the behaviour under test is reached.
    /// </summary>
    private Booster Point(Match3BoosterType type, int i, int j)
    {
        var booster = _bed.Field.Boosters.CreateBoosterByType(type);
        var point = new IndexPoint(i, j);
        Assert.True(booster.CanSetExecutePoint(point));
        booster.SetExecutingPoint(point);
        Assert.True(booster.CanExecute());
        return booster;
    }

    private void OnComplete() => _completions++;
}
