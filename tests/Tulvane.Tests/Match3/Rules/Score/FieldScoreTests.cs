/*
 * Drives the score at three levels. Most direct tests set values on the cells of a tiny board and
 * collect them into FieldScore, which needs Init with the star thresholds before stars can be
 * counted. Others call the match equaliser or the random win on FieldScore itself, and the last
 * two play a real swipe through HeadlessLevelRun and compare the total. Points are first held by a
 * cell as value, scale and unscaled value, and reach the field's total only when they are
 * collected.
 */
using Tulvane.Engine.Core;
using Tulvane.Match3.Contracts;
using Tulvane.Match3.Levels;
using Tulvane.Match3.Model.Cells;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Chips;
using Tulvane.Match3.Rules.Data;
using Tulvane.Match3.Rules.Driver;
using Tulvane.Match3.Rules.Tasks;
using Tulvane.Tests.Match3.Model.Support;
using Tulvane.Tests.Match3.Rules.Support;
using Tulvane.Tests.Tween;
using Tulvane.Util;

namespace Tulvane.Tests.Match3.Rules.Score;

/// <summary>The level score: collecting cells, equalising a match, stars, the developers' win, and the points of a played turn.</summary>
[Collection(TweenCollection.Name)]
public sealed class FieldScoreTests : ModelTestBase
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so process-wide state is reset before every
    /// one of them.
    /// </summary>
    public FieldScoreTests() => ProcessState.ResetAll();

    /// <summary>
    /// A threshold counts by its position in the array, not by its size. With 3000, 1000, 2000 a
    /// score of 1500 reaches only the second entry and gives 2 stars, while 2500 also reaches the
    /// third and gives 3, although the first is still out of reach.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1000, 2000, 3000 }, 0, 1)]
    [InlineData(new[] { 1000, 2000, 3000 }, 1999, 1)]
    [InlineData(new[] { 1000, 2000, 3000 }, 2000, 2)]
    [InlineData(new[] { 1000, 2000, 3000 }, 3000, 3)]
    [InlineData(new[] { 1000, 2000, 3000 }, 9000, 3)]
    [InlineData(new[] { 3000, 1000, 2000 }, 1500, 2)]
    [InlineData(new[] { 3000, 1000, 2000 }, 2500, 3)]
    [InlineData(new int[0], 500, 1)]
    public void StarsAreThePositionOfTheLastThresholdReachedAndAtLeastOne(int[] stars, int score, int expected)
    {
        var field = RulesBoards.Create(new[] { "." });
        field.FieldScore.Init(stars);
        var cell = field.Cells.Get(0, 0);
        cell.Score.SetScore(score);
        cell.CollectScore();

        Assert.Equal(score, field.FieldScore.Score);
        Assert.Equal(expected, field.FieldScore.CountStars);
    }

    [Fact]
    public void TheScoreKeepsACopyOfTheThresholdsAndAsksForThemBeforeStars()
    {
        var field = RulesBoards.Create(new[] { "." });
        // Asking for stars before Init is an error and not a count of zero or one.
        Assert.Throws<InvalidOperationException>(() => field.FieldScore.CountStars);

        var stars = new[] { 10, 20, 30 };
        field.FieldScore.Init(stars);
        // Changing the caller's array after Init must not move the thresholds.
        stars[0] = 99;

        Assert.Equal(new[] { 10, 20, 30 }, field.FieldScore.GetStarsSettings());
        field.Clear();
        Assert.Null(field.FieldScore.StarsSettings);
    }

    /// <summary>
    /// 5 x 1.5 is 7.5 and rounds to 8, while 3 x 1.5 is 4.5 and rounds to 4, since halves go to the
    /// even neighbour. The unscaled part is added after scaling: 10 x 2 + 7 is 27. A negative
    /// result leaves the total at 0.
    /// </summary>
    [Theory]
    [InlineData(100, 2.5f, 0, 250)]
    [InlineData(5, 1.5f, 0, 8)]
    [InlineData(3, 1.5f, 0, 4)]
    [InlineData(10, 2f, 7, 27)]
    [InlineData(0, 3f, 40, 40)]
    [InlineData(-50, 1f, 0, 0)]
    public void ACellAddsItsValueTimesItsScaleHalvesToEvenPlusItsUnscaledValue(int value, float scale, int unscaled, int expected)
    {
        var field = RulesBoards.Create(new[] { "." });
        field.FieldScore.Init(new[] { 1 });
        var cell = field.Cells.Get(0, 0);
        cell.Score.SetScore(value);
        cell.Score.SetScale(scale);
        cell.Score.SetUnscaledScore(unscaled);

        cell.CollectScore();

        Assert.Equal(expected, field.FieldScore.Score);
        // Collecting empties the cell, so the same points cannot be added twice.
        Assert.True(cell.Score.IsEmpty());
    }

    /// <summary>
    /// Without a bonus the centre takes the sum, 10 + 20 + 30 = 60, and at the highest scale of 2
    /// collects 120. With a bonus it keeps just its own 20 and collects 40.
    /// </summary>
    [Theory]
    [InlineData(false, 60, 120)]
    [InlineData(true, 20, 40)]
    public void AMatchCountsItsPointsOnceOnItsCentreAtItsHighestScale(bool withBonus, int centreValue, int collected)
    {
        var field = RulesBoards.Create(new[] { "RRR" });
        field.FieldScore.Init(new[] { 1 });
        var cells = new List<Cell> { field.Cells.Get(0, 0), field.Cells.Get(1, 0), field.Cells.Get(2, 0) };
        int[] values = { 10, 20, 30 };
        float[] scales = { 1f, 2f, 1f };
        for (var k = 0; k < 3; k++)
        {
            cells[k].Score.SetScore(values[k]);
            cells[k].Score.SetScale(scales[k]);
        }

        field.FieldScore.UpdateCellsAfterMatch(cells, cells[1], withBonus ? cells[1].Chip : null);

        // The outer cells take the scale of 2 as well, but their values are zero, so they add
        // nothing when the field is collected.
        Assert.All(cells, c => Assert.Equal(2f, c.Score.Scale));
        Assert.Equal(new[] { 0, centreValue, 0 }, cells.Select(c => c.Score.Value));
        field.FieldScore.CollectScore();
        Assert.Equal(collected, field.FieldScore.Score);
    }

    [Fact]
    public void EveryCollectionCountsTheScoreGoalsDownAndHandsTheIncreaseToTheInterface()
    {
        var view = new CountingFieldView();
        var field = RulesBoards.Create(new[] { "R" }, view: view);
        field.FieldTasks.InitByData(new[] { new TaskData { Type = TaskType.SCORE, Count = 1000 } });
        field.FieldTasks.Prepare();
        field.FieldScore.Init(new[] { 1 });
        var goal = (TaskScore)field.FieldTasks.AllTasks[0];
        var cell = field.Cells.Get(0, 0);

        cell.Score.SetScore(400);
        cell.CollectScore();
        Assert.Equal(600, goal.CountLeft);
        cell.Score.SetScore(1200);
        cell.CollectScore();

        // The second collection brings 1200 when 600 are left. The goal stops at 0, while the
        // field's score keeps the full 1600.
        Assert.Equal((0, true), (goal.CountLeft, goal.Completed));
        Assert.Equal(1600, field.FieldScore.Score);
        Assert.Equal(3, view.Created.Count(t => t == EffectType.UPDATE_SCORES)); // the reset by Init, then two increases
        Assert.Equal(2, view.Created.Count(t => t == EffectType.UPDATE_TASK));
    }

    /// <summary>
    /// The lower bound is the smallest threshold. The upper one is the largest plus half the span
    /// between them, exclusive: 3000 + (3000 - 1000) / 2 gives 4000, so 3999 is the highest score.
    /// A single threshold has no span and gives exactly itself, and the last row shows that the sum
    /// must not overflow.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3000, 1000, 2000 }, 1000, 3999)]
    [InlineData(new[] { 2000, 1000 }, 1000, 2499)]
    [InlineData(new[] { 500 }, 500, 500)]
    [InlineData(new[] { 0, int.MaxValue }, 0, int.MaxValue - 1)]
    public void TheDevelopersWinStaysWithinTheThresholdsWhateverTheirOrder(int[] thresholds, int low, int high)
    {
        var field = RulesBoards.Create(new[] { "." });
        field.FieldScore.Init(thresholds);
        // The score is random, so one draw would prove little. Repeating also shows that each draw
        // replaces the score, as added draws would soon leave the range.
        for (var k = 0; k < 50; k++)
        {
            field.FieldScore.CheatSetRandomWinValues();
            Assert.InRange(field.FieldScore.Score, low, high);
        }
    }

    [Fact]
    public void TheDevelopersWinDrawsAScoreFromTheFirstThresholdUpToHalfBeyondTheLast()
    {
        var field = RulesBoards.Create(new[] { "." });
        field.FieldScore.Init(new[] { 1000, 2000, 3000 });
        var seen = new HashSet<int>();
        for (var k = 0; k < 200; k++)
        {
            field.FieldScore.CheatSetRandomWinValues();
            seen.Add(field.FieldScore.Score);
        }

        Assert.All(seen, s => Assert.InRange(s, 1000, 3999));
        // Scores at or beyond the last threshold must occur too, so the draw may not stop at it.
        Assert.Contains(seen, s => s >= 3000);
        // Read before Init, so the comparison below covers both the change to no thresholds and
        // the win that has nothing to draw from.
        var score = field.FieldScore.Score;
        field.FieldScore.Init(Array.Empty<int>());
        // Attached just before the call, so the single expected error belongs to the refused draw.
        using var log = Tulvane.Tests.Fakes.RecordingLogSink.Attach();
        field.FieldScore.CheatSetRandomWinValues();
        Assert.Equal(score, field.FieldScore.Score);
        Assert.Single(log.Errors);
    }

    [Theory]
    [InlineData("RRGRY", "GBRBG", 2, 1, 2, 0, 260)] // four in a row: a line bonus, its creation points and its cell's chip, (120 + 10) x 2
    [InlineData("RRGBY", "GBRYG", 2, 0, 2, 1, 60)] // three in a row: its chips' points, 3 x 10 at the first pass's scale of 2
    public void ASwapTurnScoresItsLineAndTheCreationOfABonus(string row0, string row1, int fi, int fj, int ti, int tj, int expected)
    {
        using var run = new HeadlessLevelRun(TestTexts.Find(ItemsTestBed.ShippedJson), 5);
        run.Construct(RulesBoards.Level(new[] { row0, row1, "BYPGP" }));

        // The first index is the column and the second the row. Moving the R at (2, 1) up to (2,
        // 0) completes the top row: RRRR in the first case, RRR in the second.
        Assert.True(run.Swipe(new IndexPoint(fi, fj), new IndexPoint(ti, tj)));

        Assert.Equal(expected, run.Field.FieldScore.Score);
    }

    [Fact]
    public void ABonusUnionScoresItsNamedPointsWithTheScaleRaisedByOne()
    {
        using var run = new HeadlessLevelRun(TestTexts.Find(ItemsTestBed.ShippedJson), 5);
        // The two dots leave column 2 empty in the upper rows, and the line bonuses added below
        // fill those cells. Their colours differ, so the swipe is accepted for the union and not
        // for a colour match.
        var level = RulesBoards.Level(new[] { "GB.YG", "BY.PB", "PGYGY" });
        level.Items.Add(new ItemData { Type = ItemType.LIGHT_H, Color = ChipColor.RED, I = 2, J = 0 });
        level.Items.Add(new ItemData { Type = ItemType.LIGHT_V, Color = ChipColor.BLUE, I = 2, J = 1 });
        run.Construct(level);

        Assert.True(run.Swipe(new IndexPoint(2, 0), new IndexPoint(2, 1)));

        // "UnionLightLight" is 300; raised from scale 1 to 2 it adds 600, and the chips its beams clear add theirs.
        Assert.Equal(750, run.Field.FieldScore.Score);
    }
}
