/*
 * Tests the swapper on small text boards, from trial swaps that only answer a question to the
 * player's real swap, and then the creator that colours emitted chips so that a move exists.
 * Trials are checked for leaving the colour map unchanged, while real swaps are checked by chip
 * identity, swapped flags and effects. The creator tests call RememberEmittedCells before
 * CreateSwap, which reports by its result whether it could make a move.
 */
using Tulvane.Engine.Core;
using Tulvane.Match3.Contracts;
using Tulvane.Match3.Model.Items.Chips;
using Tulvane.Match3.Model.Items.Chips.SimpleChips;
using Tulvane.Tests.Match3.Model.Support;
using Tulvane.Tests.Match3.Rules.Support;
using Tulvane.Util;

namespace Tulvane.Tests.Match3.Rules.Swapping;

[Collection(Match3ModelCollection.Name)]
public sealed class SwapperTests : ModelTestBase
{
    /// <summary>
    /// The numbers are column and row of the first cell, then of the second. In the first case
    /// columns 2 and 3 of RRGR change places and give RRRG, a line of three.
    /// </summary>
    public static TheoryData<string, string[], int, int, int, int, bool> Trials => new()
    {
        { "the moved chip completes a line", new[] { "RRGR" }, 2, 0, 3, 0, true },
        { "only the neighbour's new chip completes a line", new[] { "GRR", "RGG" }, 0, 0, 0, 1, true },
        { "no line either way", new[] { "RGRG" }, 0, 0, 1, 0, false },
        { "cells that do not share a side", new[] { "RRGR", "GGRG" }, 2, 0, 3, 1, false },
        { "an empty floor cannot swap", new[] { "RR.R" }, 2, 0, 3, 0, false },
    };

    [Theory]
    [MemberData(nameof(Trials))]
    public void ATrialSwapAnswersOnTheColourMapAndLeavesItAsItWas(string because, string[] board, int fi, int fj, int ti, int tj, bool expected)
    {
        var field = RulesBoards.Create(board);
        // Map is the field's own array, so without a clone the last assertion would compare it
        // with itself.
        var before = (int[])field.Cells.Map.Clone();

        var result = field.Swapper.SwapCreatesMatch(field.Cells.Get(fi, fj), field.Cells.Get(ti, tj));

        Assert.True(expected == result, because);
        Assert.Equal(before, field.Cells.Map);
    }

    /// <summary>
    /// The index runs row by row over the 9x9 grid, 0 to 80. Index 8 with a step right and index 80
    /// with a step down have no neighbour, while -1 and 81 are no cells at all.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(0, 0, 1)]
    [InlineData(8, 1, 0)]
    [InlineData(80, 0, 1)]
    [InlineData(-1, 1, 0)]
    [InlineData(81, 0, 1)]
    public void TheUnionTestByIndexWorksOnEveryCellAndIsFalseOutsideTheGrid(int index, int di, int dj)
    {
        // The board holds plain chips only, so the answer is false for the cells inside the grid
        // too.
        var field = RulesBoards.Create(Enumerable.Repeat("RGRGRGRGR", 9).ToArray());

        Assert.False(field.Swapper.SwapCreatesBonusUnion(index, di, dj));
    }

    [Fact]
    public void ASunBesideAChipThatASunCanHitIsAMoveWithoutAnyLine()
    {
        var field = RulesBoards.Create(new[] { "SRG" });

        Assert.True(field.Swapper.CanSwapAndCreateMatchOrUnion(new IndexPoint(0, 0), new IndexPoint(1, 0)));
        // Index 1 is the red chip and the step -1 leads back to the sun, so the test holds from
        // the chip's side as well.
        Assert.True(field.Swapper.SwapCreatesBonusUnion(1, -1, 0));
        Assert.False(field.Swapper.CanSwapAndCreateMatchOrUnion(new IndexPoint(1, 0), new IndexPoint(2, 0)));
        Assert.True(field.HintFinder.HasHint());
    }

    [Fact]
    public void ThePlayersSwapExchangesTheChipsMarksThemSwappedAndPlaysTheSwap()
    {
        ProcessState.ResetAll();
        var view = new CountingFieldView();
        var field = RulesBoards.Create(new[] { "RRGR" }, view: view);
        // The chips are kept from before the swap, so the checks below prove that the objects
        // moved and not just their colours.
        var a = field.Cells.Get(2, 0).Chip!;
        var b = field.Cells.Get(3, 0).Chip!;

        field.Swapper.Swap(new IndexPoint(2, 0), new IndexPoint(3, 0));

        Assert.Same(b, field.Cells.Get(2, 0).Chip);
        Assert.Same(a, field.Cells.Get(3, 0).Chip);
        Assert.True(((SimpleChip)a).WasSwapped && ((SimpleChip)b).WasSwapped);
        Assert.True(field.Swapper.Executed);
        Assert.Equal(new[] { EffectType.SWAP_CHIPS }, view.Created);
        // The swapped marks outlive the swap until this call clears them.
        field.Swapper.RemoveSwappedFlags();
        Assert.False(((SimpleChip)a).WasSwapped);
    }

    /// <summary>
    /// The first pair shares a row but lies two columns apart; the second pair touches only at a
    /// corner.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 2, 0)]
    [InlineData(0, 0, 1, 1)]
    public void ARefusedSwapOfCellsThatAreNotNeighboursPlaysNothing(int fi, int fj, int ti, int tj)
    {
        ProcessState.ResetAll();
        var view = new CountingFieldView();
        var field = RulesBoards.Create(new[] { "RGB", "GBR" }, view: view);

        field.Swapper.FakeSwap(new IndexPoint(fi, fj), new IndexPoint(ti, tj));

        Assert.Empty(view.Created);
    }

    [Fact]
    public void CreateSwapKeepsDesignedColoursAndGivesTheFieldAMove()
    {
        var field = RulesBoards.Create(new[] { "xxxG", "xxxB", "RPYG" });
        var creator = field.Colorizer.SwapCreator;
        creator.RememberEmittedCells();

        Assert.True(creator.CreateSwap());

        Assert.Equal(ChipColor.RED, field.Cells.Get(0, 2).Chip!.Color);
        Assert.Equal(ChipColor.GREEN, field.Cells.Get(3, 0).Chip!.Color);
        // The hint is asked for after this colouring pass, so the move that CreateSwap made has to
        // survive it.
        field.Colorizer.SimpleColorize();
        Assert.True(field.HintFinder.HasHint());
    }

    [Fact]
    public void CreateSwapDrawsEveryChoiceFromTheFieldRandomSourceSoASeedRepeatsItsColours()
    {
        string[] ColoursAfterCreateSwap()
        {
            // The random source is static and shared by all fields. Preparing it again with the
            // same seed restarts the sequence; otherwise each run would go on where the last one
            // stopped.
            Tulvane.Match3.Rules.Field.Random.Prepare(31);
            var field = RulesBoards.Create(new[] { "xxxxx", "xxxxx", "xxxxx", "xxxxx" });
            field.Colorizer.SwapCreator.RememberEmittedCells();
            Assert.True(field.Colorizer.SwapCreator.CreateSwap());
            return RulesBoards.Draw(field, 5, 4);
        }

        var first = ColoursAfterCreateSwap();
        for (var k = 0; k < 5; k++)
        {
            Assert.Equal(first, ColoursAfterCreateSwap());
        }
    }

    [Fact]
    public void CreateSwapWithoutALineOfThreeChipsFailsAndLeavesTheChipsUncoloured()
    {
        // The longest run here is two chips, in the top row, so there is no line to build a move
        // on.
        var field = RulesBoards.Create(new[] { "xx.", "..x" });
        var creator = field.Colorizer.SwapCreator;
        creator.RememberEmittedCells();

        Assert.False(creator.CreateSwap());
        Assert.All(creator.EmittedCells, c => Assert.Equal(ChipColor.EMITTER, c.Chip!.Color));
    }
}
