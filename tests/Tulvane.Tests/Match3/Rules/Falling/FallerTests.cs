/*
 * Checks how chips settle under gravity on small boards drawn as text, where a string is a row, a
 * character is a column and Get(i, j) takes the column first. A test builds a field, runs either
 * the bare Fall or the fuller DropChips, then reads the cells or the recorded paths. Teleport
 * cases plug the nested stub into the field before the drop, because the faller reads its links
 * while it moves chips.
 */
using Tulvane.Match3.Model.Cells;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Rules;
using Tulvane.Match3.Rules.Falling;
using Tulvane.Tests.Fakes;
using Tulvane.Tests.Match3.Model.Support;
using Tulvane.Tests.Match3.Rules.Support;

namespace Tulvane.Tests.Match3.Rules.Falling;

[Collection(Match3ModelCollection.Name)]
public sealed class FallerTests : ModelTestBase
{
    /// <summary>
    /// Rows hold a reason, the board before the fall and the board after it. In the diagonal case
    /// the hole under R at (0,0) blocks the straight way, so the chip ends at (1,1).
    /// </summary>
    public static TheoryData<string, string[], string[]> Falls => new()
    {
        { "straight down", new[] { "R", ".", "." }, new[] { ".", ".", "R" } },
        { "a column keeps its order", new[] { "R", "G", ".", "." }, new[] { ".", ".", "R", "G" } },
        { "no floor stops a fall", new[] { "R", ".", "#" }, new[] { ".", "R", "#" } },
        { "diagonal past a hole into an empty cell", new[] { "R.", "#." }, new[] { "..", "#R" } },
        { "nothing moves", new[] { "RG", "GR" }, new[] { "RG", "GR" } },
    };

    [Theory]
    [MemberData(nameof(Falls))]
    public void AFallSettlesTheChips(string because, string[] board, string[] expected)
    {
        var field = RulesBoards.Create(board);

        // Path recording is switched off because this test compares the final board alone.
        field.Faller.FillFallingPaths = false;
        field.Faller.Fall();

        Assert.True(expected.SequenceEqual(RulesBoards.Draw(field, board[0].Length, board.Length)), because);
    }

    /// <summary>
    /// With four cells and an emitter on top, four chips enter. The one that ends in row 3 must
    /// have entered first, so its delay is 0 and the others wait 1, 2 and 3 steps.
    /// </summary>
    [Fact]
    public void AnEmitterColumnFillsOneRowPerStepAndTheFirstChipEndsLowest()
    {
        var field = RulesBoards.Create(new[] { "E", ".", ".", "." });

        field.Faller.DropChips();

        var paths = field.Faller.TakePaths();
        Assert.Equal(4, paths.Count);
        Assert.All(paths, p => Assert.True(p.Emitted));
        var lowest = field.Cells.Get(0, 3).Chip!;
        Assert.Equal(0, paths.Single(p => p.ItemsIds[0] == lowest.Id).StepsDelay);
        Assert.Equal(new[] { 0, 1, 2, 3 }, paths.Select(p => p.StepsDelay).OrderBy(d => d));
    }

    /// <summary>
    /// The cell (0,1) directly below the entrance is free, so an ordinary fall would take it. The
    /// chip must instead appear at (1,2), with the last point of its single path flagged as
    /// teleported.
    /// </summary>
    [Fact]
    public void AChipInATeleportEntranceLeavesOnlyThroughTheTeleport()
    {
        var field = RulesBoards.Create(new[] { "R.", ".#", "#." });
        field.Teleports = new Teleports((field.Cells.Get(0, 0), field.Cells.Get(1, 2)));

        field.Faller.DropChips();

        Assert.Null(field.Cells.Get(0, 1).Chip);
        Assert.NotNull(field.Cells.Get(1, 2).Chip);
        var path = Assert.Single(field.Faller.TakePaths());
        Assert.True(path.Points[^1].Teleported);
    }

    /// <summary>
    /// A link whose exit is null must not hold the chip: it falls from (0,0) to (0,1) as if there
    /// were no teleport.
    /// </summary>
    [Fact]
    public void AnEntranceWithoutAnExitIsAPlainCell()
    {
        var field = RulesBoards.Create(new[] { "R", "." });
        field.Teleports = new Teleports((field.Cells.Get(0, 0), null));

        field.Faller.DropChips();

        Assert.NotNull(field.Cells.Get(0, 1).Chip);
    }

    /// <summary>
    /// The two links send the chip from a to b and back again, so the board can never come to rest.
    /// Only the step cap ends the loop, and the logged error is what tells this apart from a normal
    /// finish.
    /// </summary>
    [Fact]
    public void ATeleportCycleEndsTheFallAtTheStepCapWithAnError()
    {
        using var log = RecordingLogSink.Attach();
        var field = RulesBoards.Create(new[] { "R", "#", "." });
        var a = field.Cells.Get(0, 0);
        var b = field.Cells.Get(0, 2);
        field.Teleports = new Teleports((a, b), (b, a));

        field.Faller.DropChips();

        Assert.Contains(log.Errors, e => e.Contains("did not settle", StringComparison.Ordinal));
        Assert.Equal(Faller.MaxSteps, field.Faller.CurrentIteration);
    }

    /// <summary>
    /// A full single row has nowhere to fall, so chips that stayed put must not be reported as
    /// paths.
    /// </summary>
    [Fact]
    public void AFallInWhichNothingMovesLeavesNoRouteAfterTheCleanUp()
    {
        var field = RulesBoards.Create(new[] { "RG" });

        field.Faller.DropChips();

        Assert.Empty(field.Faller.TakePaths());
    }

    /// <summary>
    /// Serves a fixed list of links by index. A null exit stands for an entrance that leads
    /// nowhere.
    /// </summary>
    private sealed class Teleports : IFieldTeleports
    {
        private readonly (Cell Entrance, Cell? Exit)[] _links;

        public Teleports(params (Cell Entrance, Cell? Exit)[] links) => _links = links;

        public bool HasTeleports => _links.Length > 0;

        public int Count => _links.Length;

        public Cell GetEntrance(int k) => _links[k].Entrance;

        public Cell? GetExit(int k) => _links[k].Exit;
    }
}
