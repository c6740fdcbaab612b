/*
 * Checks the search for a possible move and the reshuffle that rescues a board without one. Fill
 * tries arrangements on the colour map and records the outcome in Successful and History, and
 * Apply then moves the real chips, so Fill has to come first. Random use is measured by seeding a
 * separate generator like Field.Random and comparing the next number of both, which agree only
 * while both have made the same draws.
 */
using Tulvane.Match3.Contracts;
using Tulvane.Match3.Model.Controllers.Randomizers;
using Tulvane.Match3.Rules;
using Tulvane.Tests.Match3.Model.Support;
using Tulvane.Tests.Match3.Rules.Support;

namespace Tulvane.Tests.Match3.Rules.Hints;

/// <summary>
/// Field.Random is static and gets reseeded here, so these tests share a collection, which xUnit
/// does not run in parallel with itself.
/// </summary>
[Collection(Match3ModelCollection.Name)]
public sealed class ReshufflerTests : ModelTestBase
{
    // No swap on this board makes a line of three, but a shuffle of its colours can.
    private static readonly string[] Stuck = { "RGBR", "GBRG", "BRGB", "RGBY" };

    /// <summary>
    /// Swapping (2,0) with (3,0) lines up three reds, so a hint exists. The draw comparison comes
    /// before FindHint and therefore covers HasHint only.
    /// </summary>
    [Fact]
    public void AFieldWithAMoveHasAHintWithoutAnyRandomDraw()
    {
        var field = RulesBoards.Create(new[] { "RRGR", "GBYP" });
        var probe = new SubtractiveGenerator(9);
        Field.Random.Prepare(9);

        Assert.True(field.HintFinder.HasHint());
        Assert.Equal(probe.Next(), Field.Random.Next());
        Assert.NotNull(field.HintFinder.FindHint());
    }

    [Fact]
    public void ATrialRollsTheColourMapBackAndApplyMovesTheChipsWithoutCompletingAMatch()
    {
        var field = RulesBoards.Create(Stuck);
        Assert.False(field.HintFinder.HasHint());
        // The copy is needed because a trial writes to the map; a plain reference could end up
        // being compared with itself.
        var before = (int[])field.Cells.Map.Clone();

        field.Reshuffler.Fill();

        Assert.True(field.Reshuffler.Successful);
        Assert.Equal(before, field.Cells.Map);
        // Target cells are noted by chip id before Apply, so the check does not depend on what
        // Apply does to the history. ToDictionary would also throw if a chip were listed twice.
        var chipsBefore = field.Reshuffler.History.ToDictionary(e => e.Chip.Id, e => e.Now);
        field.Reshuffler.Apply();
        field.Cells.Refresh();
        foreach (var entry in field.Reshuffler.History)
        {
            Assert.Same(entry.Chip, field.Cells.ListLinear[chipsBefore[entry.Chip.Id]].Chip);
        }

        Assert.False(field.FieldMatches.SomeCellCanCreateMatch());
        Assert.True(field.HintFinder.HasHint());
    }

    /// <summary>
    /// History must still be filled after Apply, since the effect data is read from it and has to
    /// name the cells where the chips now stand.
    /// </summary>
    [Fact]
    public void ApplyStartsTheReshuffleEffectWithEveryMovedChipAndItsNewCell()
    {
        var view = new CountingFieldView();
        var field = RulesBoards.Create(Stuck, view: view);
        field.Reshuffler.Fill();

        field.Reshuffler.Apply();

        Assert.Contains(EffectType.RESHUFFLE, view.Created);
        var datas = field.Reshuffler.CreateChipsDatas();
        Assert.Equal(field.Reshuffler.History.Count, datas.Length);
        Assert.All(datas, d => Assert.Equal(d.id, field.Cells.Get(d.i, d.j).Chip!.Id));
    }

    /// <summary>
    /// Two chips can never form a line of three, so the trial has to use up its whole allowance.
    /// The probe repeats those 400 draws with the same bounds; one draw more or less would make the
    /// final numbers differ.
    /// </summary>
    [Fact]
    public void AFailedTrialDrawsEveryPassAndLeavesTheChipsColours()
    {
        var field = RulesBoards.Create(new[] { "RG" });
        var before = (int[])field.Cells.Map.Clone();
        Field.Random.Prepare(3);
        var probe = new SubtractiveGenerator(3);

        field.Reshuffler.Fill();

        Assert.False(field.Reshuffler.Successful);
        Assert.Equal(before, field.Cells.Map);
        for (var k = 0; k < 200 * 2; k++)
        {
            probe.Next(0, 2);
        }

        Assert.Equal(probe.Next(), Field.Random.Next());
    }

    /// <summary>
    /// Exchanging equal colours would change nothing, so TrySwap refuses and both red entries keep
    /// the value 4.
    /// </summary>
    [Fact]
    public void TwoChipsOfOneColourNeverExchange()
    {
        var field = RulesBoards.Create(new[] { "RR" });

        Assert.False(field.Reshuffler.TrySwap(0, 1));
        Assert.Equal(new[] { 4, 4 }, field.Cells.Map.Take(2));
    }
}
