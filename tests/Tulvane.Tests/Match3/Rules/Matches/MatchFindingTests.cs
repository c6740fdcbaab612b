/*
 * Checks how matches are found, which cell takes a bonus and how many random numbers that costs.
 * Fill runs its passes from the largest shape down and marks the cells a match takes, so later
 * passes see only what is left. A slower reference search in this class repeats those passes
 * without kept counts and must agree with Fill on random boards. The remaining tests take a match
 * from the list and ask for its bonus cell or hit it, with Field.Random seeded where a draw
 * matters.
 */
using Tulvane.Engine.Core;
using Tulvane.Match3.Contracts;
using Tulvane.Match3.Model.Cells;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Rules;
using Tulvane.Match3.Rules.Matches;
using Tulvane.Tests.Match3.Model.Support;
using Tulvane.Tests.Match3.Rules.Support;
using Tulvane.Util;

namespace Tulvane.Tests.Match3.Rules.Matches;

/// <summary>The five passes give larger shapes their cells first; each row of the table is a board and the matches found on it.</summary>
[Collection(Match3ModelCollection.Name)]
public sealed class MatchFindingTests : ModelTestBase
{
    /// <summary>
    /// An expected entry reads kind@column,row:count, where the position is the match's first cell.
    /// For the L and the T that is the corner or junction: BOMB@0,2:5 starts at the bottom left
    /// corner. In a row of eight the sun takes columns 0 to 4, and the plain three starts at column
    /// 5.
    /// </summary>
    public static TheoryData<string, string[], string[]> Shapes => new()
    {
        { "three in a row", new[] { "RRRG" }, new[] { "NONE@0,0:3" } },
        { "three in a column", new[] { "G", "R", "R", "R" }, new[] { "NONE@0,1:3" } },
        { "four in a row make a vertical light", new[] { "RRRRG" }, new[] { "LIGHT_V@0,0:4" } },
        { "four in a column make a horizontal light", new[] { "R", "R", "R", "R" }, new[] { "LIGHT_H@0,0:4" } },
        { "five in a row make a sun", new[] { "RRRRR" }, new[] { "SUN@0,0:5" } },
        { "six in a row: a sun of the five left cells, the sixth stays", new[] { "RRRRRR" }, new[] { "SUN@0,0:5" } },
        { "eight in a row: a sun and a plain three", new[] { "RRRRRRRR" }, new[] { "SUN@0,0:5", "NONE@5,0:3" } },
        { "an L with its corner at the bottom left", new[] { "RGG", "RGG", "RRR" }, new[] { "BOMB@0,2:5" } },
        { "a T whose stem leaves the middle of its bar", new[] { "RRR", "GRG", "GRG" }, new[] { "LIGHT_X@1,0:5" } },
        { "a cross of five", new[] { "GRG", "RRR", "GRG" }, new[] { "LIGHT_X@1,1:5" } },
        { "an empty floor never matches", new[] { "...", "GRG" }, Array.Empty<string>() },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void FillFindsTheShapesInPassOrder(string because, string[] board, string[] expected)
    {
        var field = RulesBoards.Create(board);

        field.FieldMatches.Fill();

        var found = field.FieldMatches.List.Select(m => $"{m.BonusType}@{m.Cells[0].I},{m.Cells[0].J}:{m.Cells.Count}").ToArray();
        Assert.True(expected.SequenceEqual(found), $"{because}: found {string.Join(", ", found)}");
        foreach (var match in field.FieldMatches.List)
        {
            // The marks are what keep a later pass from using a cell twice, so a found match must
            // have marked its cells.
            Assert.All(match.Cells, c => Assert.Equal(MarkType.MATCH3, c.MarkedBy));
        }
    }

    /// <summary>
    /// Random 9 × 9 boards of three colours with holes, empty cells and cells marked before the search: the kept counts
    /// find exactly the matches, in exactly the order, that measuring every free cell afresh in every pass finds.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void KeptCountsFindWhatMeasuringEveryCellAfreshFinds(int seed)
    {
        var random = new System.Random(seed);
        for (var board = 0; board < 60; board++)
        {
            // Three of the eleven characters stand for each colour, one for a hole and one for an
            // empty cell, so matches are frequent but broken up by gaps.
            var rows = Enumerable.Range(0, 9)
                .Select(_ => new string(Enumerable.Range(0, 9).Select(_ => "RGBRGBRGB#."[random.Next(11)]).ToArray()))
                .ToArray();
            var premarked = Enumerable.Range(0, 4).Select(_ => (random.Next(9), random.Next(9))).ToArray();
            var field = RulesBoards.Create(rows);

            // Both searches use the same field. The reference runs first, and the refresh in
            // MarkBeforehand then resets its marks so that Fill starts from the same state.
            var expected = MeasuringAfresh(field, premarked);
            MarkBeforehand(field, premarked);
            field.FieldMatches.Fill();
            var found = field.FieldMatches.List.Select(Describe).ToList();

            Assert.True(expected.SequenceEqual(found), $"board {board} of seed {seed}:\n{string.Join("\n", rows)}\nexpected {string.Join(" ", expected)}\nfound {string.Join(" ", found)}");
        }
    }

    /// <summary>
    /// Runs the passes in order and scans the cells by index within a pass, measuring a cell anew
    /// whenever it is reached. Both loops must keep this order, since an earlier match takes cells
    /// away from later ones.
    /// </summary>
    private static List<string> MeasuringAfresh(Field field, (int I, int J)[] premarked)
    {
        MarkBeforehand(field, premarked);
        var found = new List<Match>();
        foreach (var pass in new[] { ItemType.SUN, ItemType.LIGHT_X, ItemType.BOMB, ItemType.LIGHT_V, ItemType.NONE })
        {
            for (var index = 0; index < field.Cells.Count; index++)
            {
                // A cell is tried only while it is unmarked and its map entry is not -1;
                // TryCreateMatch gives null when the shape does not fit there.
                if (field.Cells.Marks[index] == MarkType.NONE && field.Cells.Map[index] != -1
                    && field.FieldMatches.Sides.TryCreateMatch(index, pass) is { } match)
                {
                    // Marking at once matters: the next cell in the same pass must already see
                    // these cells as taken.
                    match.MarkCells();
                    found.Add(match);
                }
            }
        }

        // The texts are built before the matches are killed, because a killed match goes back to
        // the pool and may be reused. ToList forces that now and not on later reading.
        var described = found.Select(Describe).ToList();
        found.ForEach(m => m.Kill());
        return described;
    }

    /// <summary>
    /// Refresh has to come first, as it would otherwise wipe the marks set here. The random
    /// positions may repeat or fall on a hole.
    /// </summary>
    private static void MarkBeforehand(Field field, (int I, int J)[] premarked)
    {
        field.Cells.Refresh();
        foreach (var (i, j) in premarked)
        {
            field.Cells.Get(i, j).Mark(MarkType.COMMON);
        }
    }

    /// <summary>
    /// Lists the cells in the match's own order, so two searches agree only if they also gathered
    /// the cells alike.
    /// </summary>
    private static string Describe(Match match) => $"{match.BonusType}:{string.Join(",", match.Cells.Select(c => $"{c.I}.{c.J}"))}";

    /// <summary>
    /// Column 2 has four reds until the sun takes row 1. What remains is one red above and two
    /// below, too few for a match; a stale count of four would wrongly produce a light.
    /// </summary>
    [Fact]
    public void AFiveCrossedByAColumnGivesTheSunItsCellsAndMeasuresTheColumnAgainWithoutTheCrossing()
    {
        var field = RulesBoards.Create(new[] { "GGRGG", "RRRRR", "GGRGG", "GGRGG" });

        field.FieldMatches.Fill();

        Assert.Single(field.FieldMatches.List);
        Assert.Equal(MarkType.NONE, field.Cells.Get(2, 0).MarkedBy);
        Assert.Equal(MarkType.NONE, field.Cells.Get(2, 2).MarkedBy);
    }

    /// <summary>
    /// The empty cell (1,1) lies between a red row and a yellow row, so it touches two matches.
    /// Limiting the count to red leaves one.
    /// </summary>
    [Fact]
    public void ACellBesideTwoMatchesCountsBoth()
    {
        var field = RulesBoards.Create(new[] { "RRR", "G.B", "YYY" });

        field.FieldMatches.Fill();

        Assert.Equal(2, field.FieldMatches.CalcNumMatchesNearCell(field.Cells.Get(1, 1)));
        Assert.Equal(1, field.FieldMatches.CalcNumMatchesNearCell(field.Cells.Get(1, 1), Tulvane.Match3.Model.Items.Chips.ChipColor.RED));
    }

    /// <summary>
    /// Asks the match for its cell directly, without hitting it. The swapped chip's cell (3,0)
    /// takes priority over the middle cells that a line from a fall would use.
    /// </summary>
    [Fact]
    public void ASwapThatFormsALineOfFourPutsTheBonusInTheCellTheChipWasMovedInto()
    {
        // Swapping (3,1) up into (3,0) completes RRRR on row 0.
        var field = RulesBoards.Create(new[] { "RRRGB", "GBYRY" }, createBonus: true);
        field.Swapper.Swap(new IndexPoint(3, 1), new IndexPoint(3, 0));
        field.Cells.Refresh();
        field.FieldMatches.Fill();

        var match = Assert.Single(field.FieldMatches.List);
        Assert.Equal(ItemType.LIGHT_V, match.BonusType);
        Assert.Same(field.Cells.Get(3, 0), match.FindCellForCreateBonus(field));
    }

    /// <summary>
    /// The draw value only selects a side of one half: 0.3 stands for a first draw below it, which
    /// gives column 2, and 0.7 for one at or above it, which gives column 1.
    /// </summary>
    [Theory]
    [InlineData(0.3, 2)]
    [InlineData(0.7, 1)]
    public void AFallenLineOfFourPutsItsBonusInOneOfTheTwoMiddleCells(double draw, int expectedColumn)
    {
        var field = RulesBoards.Create(new[] { "RRRRG" }, createBonus: true);
        field.FieldMatches.Fill();
        var match = field.FieldMatches.List[0];
        var seed = SeedWhoseFirstDrawIs(draw < 0.5);
        // Seeding comes after Fill, so the draw made for the cell is certainly the first one of
        // this seed.
        Field.Random.Prepare(seed);

        Assert.Equal(expectedColumn, match.FindCellForCreateBonus(field)!.I);
    }

    [Fact]
    public void AnLFromAFallPutsItsBombInTheNearestCellToTheCentreEarliestInCellOrder()
    {
        // Corner at (0,2): the box is 0..2 by 0..2, its centre (1,1) lies outside the match; (0,1) and (1,2) are at 1,
        // and (0,1) (an upper cell) comes after (1,2) (a right cell) in cell order: pivot, left, right, up, down.
        var field = RulesBoards.Create(new[] { "RGG", "RGG", "RRR" }, createBonus: true);
        field.FieldMatches.Fill();

        var cell = field.FieldMatches.List[0].FindCenterCellOfCells();

        Assert.Same(field.Cells.Get(1, 2), cell);
    }

    /// <summary>
    /// The shape is a four, but no cell may take a bonus. Hit then turns the match into a plain
    /// one, with a start cell and the plain effect, and still clears all its chips.
    /// </summary>
    [Fact]
    public void ABonusShapeWithoutACellThatMayTakeTheBonusIsHitAsAPlainMatch()
    {
        ResetProcessState();
        var view = new CountingFieldView();
        var field = RulesBoards.Create(new[] { "RRRRG" }, createBonus: false, view: view);
        field.FieldMatches.Fill();
        var match = field.FieldMatches.List[0];

        match.Hit();

        Assert.Equal(ItemType.NONE, match.BonusType);
        Assert.NotNull(match.StartCell);
        Assert.Contains(EffectType.HIT_MATCH, view.Created);
        Assert.DoesNotContain(EffectType.BONUS_CREATE, view.Created);
        Assert.All(match.Cells, c => Assert.Null(c.Chip));
    }

    /// <summary>
    /// The probe replays the expected draws: an index from 0 to 2 for the start cell, then a double
    /// for the score centre. If the following numbers agree, Hit made exactly these two draws.
    /// </summary>
    [Fact]
    public void APlainMatchDrawsItsStartCellThenItsScoreCentre()
    {
        var field = RulesBoards.Create(new[] { "RRRG" });
        field.FieldMatches.Fill();
        Field.Random.Prepare(8);
        var probe = new Tulvane.Match3.Model.Controllers.Randomizers.SubtractiveGenerator(8);

        var match = field.FieldMatches.List[0];
        // The cells are copied before the hit so that the drawn index refers to their order at
        // that time.
        var cells = match.Cells.ToArray();
        match.Hit();

        Assert.Same(cells[probe.Next(0, 3)], match.StartCell);
        probe.NextDouble();
        Assert.Equal(probe.Next(), Field.Random.Next());
    }

    /// <summary>
    /// The swap already decides the cell, so no draw is needed. The next number must equal the very
    /// first one of a fresh generator with the same seed.
    /// </summary>
    [Fact]
    public void ABonusMatchInASwappedCellDrawsNothingForItsCell()
    {
        var field = RulesBoards.Create(new[] { "RRRGB", "GBYRY" }, createBonus: true);
        field.Swapper.Swap(new IndexPoint(3, 1), new IndexPoint(3, 0));
        field.Cells.Refresh();
        field.FieldMatches.Fill();
        Field.Random.Prepare(8);

        field.FieldMatches.List[0].FindCellForCreateBonus(field);

        Assert.Equal(new Tulvane.Match3.Model.Controllers.Randomizers.SubtractiveGenerator(8).Next(), Field.Random.Next());
    }

    /// <summary>
    /// A second Kill must throw, because a match put in the pool twice could be handed to two
    /// owners. The next Create returns the same instance, so a reference must not be used after
    /// Kill.
    /// </summary>
    [Fact]
    public void AMatchIsKilledOncePerTake()
    {
        var match = Tulvane.Match3.Rules.Matches.Match.Create();
        match.Kill();

        var twice = Assert.Throws<InvalidOperationException>(match.Kill);

        Assert.Contains("in the pool already", twice.Message);
        Assert.Same(match, Tulvane.Match3.Rules.Matches.Match.Create());
    }

    private static void ResetProcessState() => ProcessState.ResetAll();

    /// <summary>
    /// Tries seeds from 1 upwards until the first draw falls on the wanted side; the loop has no
    /// other end.
    /// </summary>
    private static int SeedWhoseFirstDrawIs(bool below)
    {
        for (var seed = 1; ; seed++)
        {
            var g = new Tulvane.Match3.Model.Controllers.Randomizers.SubtractiveGenerator(seed);
            // The cast to float comes before the comparison, so a double such as 0.499999999
            // rounds to 0.5 and counts as not below.
            if (((float)g.NextDouble() < 0.5f) == below)
            {
                return seed;
            }
        }
    }
}
