/*
 * Checks the bonus phase after a win, in which leftover moves become bonuses that score and are
 * then set off. The first tests drive the phase by hand on an item test bed: Init, Start,
 * CreateBonuses, time, End. The later ones play a whole level through HeadlessLevelRun, where one
 * swipe on the shared board wins and the call returns after the phase is over. Anything that must
 * happen during the phase, such as a tap, is therefore hooked to OnFrame beforehand.
 */
using Tulvane.Engine.Core;
using Tulvane.Map;
using Tulvane.Map.Locations;
using Tulvane.Match3.Levels;
using Tulvane.Match3.Model.Cells;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Chips;
using Tulvane.Match3.Rules.Data;
using Tulvane.Match3.Rules.Driver;
using Tulvane.Match3.Rules.LastBlast;
using Tulvane.Tests.Match3.Model.Support;
using Tulvane.Tests.Match3.Rules.Support;
using Tulvane.Tests.Tween;
using Tulvane.Util;

namespace Tulvane.Tests.Match3.Rules.LastBlast;

/// <summary>The end-of-level bonus phase: moves turned into scoring bonuses, coins, and the tap that skips it.</summary>
[Collection(TweenCollection.Name)]
public sealed class LastBlastTests : ModelTestBase
{
    // The winning move's line of three: 10 points a chip at the first pass's scale of 2.
    private const int WinningLinePoints = 60;

    // Swapping (2,0) with (3,0) completes RRR, the board's only red chips; 15 chips stay, none of them red.
    private static readonly string[] Board = { "RRGRBY", "GBYPGB", "BYPGYP" };

    /// <summary>
    /// xUnit creates a new instance for each test case, so process-wide state left by one case is
    /// cleared before the next.
    /// </summary>
    public LastBlastTests() => ProcessState.ResetAll();

    /// <summary>
    /// The expected limits fit an integer division by the smallest divisor that brings the result
    /// to 15 or less. For 31 moves 31 / 2 gives 15, while for 32 moves 32 / 2 gives 16, which is
    /// too many, so 32 / 3 gives 10.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(15, 15)]
    [InlineData(16, 8)]
    [InlineData(31, 15)]
    [InlineData(32, 10)]
    [InlineData(40, 13)]
    [InlineData(45, 15)]
    public void AWaveCreatesAtMostFifteenBonusesSplittingTheMovesEvenly(int moves, int limit) =>
        Assert.Equal(limit, LastBlastLogic.CalcMaxNewInIteration(moves));

    /// <summary>
    /// The two values fall back separately: with 0 and 20 the base becomes 500 while the level's
    /// own increment of 20 is kept.
    /// </summary>
    [Theory]
    [InlineData(700, 70, 700, 70)]
    [InlineData(0, 0, 500, 50)]
    [InlineData(0, 20, 500, 20)]
    public void TheLevelsPointsWinAndZeroFallsBackOnTheScoreStorage(int levelBonus, int levelAdd, int bonus, int add)
    {
        var field = new ItemsTestBed().Field;

        field.LastBlast.Init(new LastBlastData { ScoreCreateBonus = levelBonus, ScoreCreateBonusAdd = levelAdd });

        Assert.Equal((bonus, add, 50), (field.LastBlast.ScoreBonusCreate, field.LastBlast.ScoreBonusCreateAdd, field.LastBlast.CoinsBaseCount));
    }

    /// <summary>
    /// Two chips and three moves: the wave is limited by the chips, so it spends two moves and
    /// leaves one. The bonuses score 500 and 550.
    /// </summary>
    [Fact]
    public void AWaveSpendsNoMoreMovesThanItHasCandidatesThenSetsOffItsBonuses()
    {
        var bed = new ItemsTestBed(2, 1).FillWithChips();
        bed.Prepare();
        var field = bed.Field;
        field.Score = field.FieldScore;
        field.FieldScore.Init(new[] { 1 });
        field.Steps.Init(3);
        var input = new ScriptedLastBlastInput();
        var lastBlast = field.LastBlast;
        // The scripted input is set before Start so that the phase listens to it; after End the
        // test expects no listener left on it.
        lastBlast.Input = input;
        lastBlast.Init(new LastBlastData());
        lastBlast.Start(null);

        Assert.True(lastBlast.CreateBonuses());
        Assert.True(bed.View.Effects.Playing, "the marker effect holds the driver for the whole wave");
        bed.Advance(1000);

        Assert.Equal(1, field.Steps.CountLeft);
        Assert.All(field.Cells.ListLinear, c => Assert.True(c.Chip!.IsBonus()));
        Assert.Equal(500 + 550, field.FieldScore.Score);
        // The new bonuses are still in their cells at this point, but carry the mark that lets
        // them go off on their own.
        Assert.All(field.Cells.ListLinear, c => Assert.Equal(MarkType.LAST_BLAST_CREATE_BONUS, c.GetAutoHitType()));
        Assert.False(bed.View.Effects.Playing);

        lastBlast.End();
        Assert.Equal(0, input.PointerReleases.Count);
        Assert.False(lastBlast.Executed);
        // One move is still left here, so the refusal comes from the phase having ended and not
        // from a lack of moves.
        Assert.False(lastBlast.CreateBonuses());
    }

    /// <summary>
    /// The swipe uses one of ten moves, leaving nine for bonuses worth 4500 + 1800 = 6300 points,
    /// plus 60 for the line. Coins pay 50 and one for each of the nine moves, or nothing without
    /// coin settings.
    /// </summary>
    [Theory]
    [InlineData(true, 59)]
    [InlineData(false, 0)]
    public void AWonLevelTurnsItsMovesLeftIntoBonusesScoresThemAndSetsThemOff(bool paysCoins, int diamonds)
    {
        using var run = NewRun(paysCoins);
        run.Construct(WinningLevel(steps: 10));

        Assert.True(run.Swipe(new IndexPoint(2, 0), new IndexPoint(3, 0)));

        Assert.False(run.Faulted);
        Assert.True(run.Logic.Won);
        Assert.Equal(0, run.Field.Steps.CountLeft);
        // The bonuses' points, the winning line's and those of the chips the bonuses' beams clear.
        Assert.True(run.Field.FieldScore.Score > BonusPoints(9) + WinningLinePoints, $"score {run.Field.FieldScore.Score}");
        // Set off: none stands in a cell any more (their beams may still be fading when the phase ends).
        Assert.DoesNotContain(run.Field.Cells.ListLinear, c => c.Chip is { Type: ItemType.LIGHT_H or ItemType.LIGHT_V });
        Assert.Equal(diamonds, run.Logic.CalcDiamonds());
        Assert.Equal(paysCoins, run.Logic.CoinTask is not null);
        Assert.False(run.Field.LastBlast.Executed || run.Field.LastBlast.EndByTap);
    }

    /// <summary>
    /// Running out of moves and reaching the goal happen on the same swipe, and the win must take
    /// precedence. With no move left no bonus is made, so the score stays at the line's 60 and the
    /// diamonds at the base 50.
    /// </summary>
    [Fact]
    public void TheLastMoveReachingTheLastGoalWinsAndThePhaseOnlySetsOffWhatIsOnTheField()
    {
        using var run = NewRun(paysCoins: true);
        run.Construct(WinningLevel(steps: 1));

        run.Swipe(new IndexPoint(2, 0), new IndexPoint(3, 0));

        Assert.True(run.Logic.Won);
        Assert.False(run.Logic.Lost);
        Assert.Equal(WinningLinePoints, run.Field.FieldScore.Score);
        Assert.Equal(50, run.Logic.CalcDiamonds());
    }

    /// <summary>
    /// Nine moves remain after the swipe. A tap after three bonuses leaves 9 - 3 = 6 moves, three
    /// unfired lights and 1650 + 60 points. The diamonds stay at 59 in both rows, because they do
    /// not depend on how many bonuses were made before the tap.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 9)]
    [InlineData(3, 3, 6)]
    public void ATapEndsThePhaseAtOnceLeavingCreatedBonusesUnfiredAndThePresetDiamonds(int createdBeforeTap, int bonusesLeft, int movesLeft)
    {
        using var run = NewRun(paysCoins: true);
        run.Construct(WinningLevel(steps: 10));
        var tapped = false;
        var completions = 0;
        run.Logic.OnCompleteListeners.Add(() => completions++);
        // The hook must be in place before the swipe, which plays the level to its end. The flag
        // limits it to one release, since the condition can hold for several frames.
        run.OnFrame = _ =>
        {
            var lastBlast = run.Field.LastBlast;
            if (!tapped && lastBlast.Executed && lastBlast.CountCreated == createdBeforeTap)
            {
                tapped = true;
                run.LastBlastInput.Release();
            }
        };

        run.Swipe(new IndexPoint(2, 0), new IndexPoint(3, 0));

        Assert.True(tapped);
        // Ending early must still report completion, and only once, although the tap cuts across
        // the normal end of the phase.
        Assert.Equal(1, completions);
        Assert.True(run.Logic.Won);
        Assert.Equal(movesLeft, run.Field.Steps.CountLeft);
        Assert.Equal(bonusesLeft, run.Field.Items.CountItems(ItemType.LIGHT_H) + run.Field.Items.CountItems(ItemType.LIGHT_V));
        Assert.Equal(BonusPoints(createdBeforeTap) + WinningLinePoints, run.Field.FieldScore.Score);
        Assert.Equal(50 + 9, run.Logic.CalcDiamonds());
        Assert.False(run.Field.LastBlast.EndByTap);
    }

    /// <summary>
    /// Two calls to Show must give a single error, so a missing template does not flood the log.
    /// Hide must also work when nothing was ever shown.
    /// </summary>
    [Fact]
    public void WithoutItsTemplateTheTapHintLogsOneErrorAndStaysHidden()
    {
        using var log = Tulvane.Tests.Fakes.RecordingLogSink.Attach();
        var hint = new Match3LastBlastTap();

        hint.Show();
        hint.Show();
        hint.Hide();

        Assert.False(hint.Shown);
        Assert.Contains("\"Match3LastBlastTap\"", Assert.Single(log.Errors), StringComparison.Ordinal);
    }

    // 500, 550, 600, ... for the bonuses in the order of creation.
    private static int BonusPoints(int count) => (500 * count) + (50 * count * (count - 1) / 2);

    /// <summary>
    /// The goal of three reds equals the number of reds on the board, so the first swipe meets it
    /// exactly.
    /// </summary>
    private static Match3LevelData WinningLevel(int steps) =>
        RulesBoards.Level(Board, steps, new TaskData[] { new TaskDestroyColorData { Type = TaskType.DESTROY_COLOR, Count = 3, Color = ChipColor.RED } });

    /// <summary>
    /// The caller disposes the run. Coin settings have to be set before Construct, and leaving them
    /// out is what makes a level pay no coins.
    /// </summary>
    private static HeadlessLevelRun NewRun(bool paysCoins)
    {
        var run = new HeadlessLevelRun(TestTexts.Find(ItemsTestBed.ShippedJson), 5);
        if (paysCoins)
        {
            run.Logic.Data.CoinsSettings = new Match3CoinsSettings { CoinIconSmall = "coin", CoinIconBig = "coin_big" };
        }

        return run;
    }
}
