using Tulvane.Match3.Model.Controllers.Randomizers;
using Tulvane.Match3.Model.Items.Chips;
using Tulvane.Match3.Rules;
using Tulvane.Match3.Rules.Falling;
using Tulvane.Tests.Match3.Model.Support;
using Tulvane.Tests.Match3.Rules.Support;

namespace Tulvane.Tests.Match3.Rules.Falling;

/// <summary>The start colouring and the order in which construction draws from the field random source.</summary>
[Collection(Match3ModelCollection.Name)]
public sealed class ColoringTests : ModelTestBase
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(77)]
    [InlineData(2026)]
    public void TheStartColouringLeavesNoMatchAndAMove(int seed)
    {
        Field.Random.Prepare(seed);
        var field = RulesBoards.Create(Enumerable.Repeat("xxxxxxxxx", 9).ToArray());

        field.Colorizer.ColorizeStartLevel();

        field.Cells.Refresh();
        Assert.DoesNotContain(field.Cells.ListLinear, c => c.Chip!.Color == ChipColor.EMITTER);
        Assert.False(field.FieldMatches.SomeCellCanCreateMatch());
        Assert.True(field.HintFinder.HasHint());
    }

    [Fact]
    public void AFieldWhereEveryColourMatchesKeepsRetryingThenStartsWithTheMatch()
    {
        // One colour only: every colouring pass makes a line, ten repetitions later the line stays.
        var field = RulesBoards.Create(new[] { "xxx" });
        field.EmittersRules = new OneColour();

        field.Colorizer.ColorizeStartLevel();

        field.Cells.Refresh();
        Assert.True(field.FieldMatches.SomeCellCanCreateMatch());
    }

    [Fact]
    public void ConstructionDrawsTheShuffleThenTheFallThenOneNumberPerUncolouredChip()
    {
        // Row 0 holds the only uncoloured chip; the designed chips already offer a move (row 1), so no move is created.
        var level = RulesBoards.Level(new[] { "xRGB", "RRYR", "GBYP" });
        var field = TestFields.Create(RulesBoards.Settings());
        Field.Random.Prepare(42);
        var probe = new SubtractiveGenerator(42);

        field.Constructor.ConstructLevel(level);

        for (var k = 0; k < 81; k++)
        {
            probe.Next(0, 81);
        }

        var diagonal = probe.NextDouble();
        var colorIndex = probe.Next(0, 5);
        Assert.Equal(probe.Next(), Field.Random.Next());
        Assert.True(diagonal >= 0);
        // No colour completes a line at (0, 0), so the drawn entry of the blank level's list is taken.
        var colors = new[] { ChipColor.RED, ChipColor.GREEN, ChipColor.YELLOW, ChipColor.PURPLE, ChipColor.BLUE };
        Assert.Equal(colors[colorIndex], field.Cells.Get(0, 0).Chip!.Color);
    }

    [Theory]
    [InlineData(-1f, true, false)]
    [InlineData(0f, false, false)]
    [InlineData(-0.5f, null, true)]
    public void TheChanceTestDrawsOnlyBetweenItsBounds(float reaction, bool? expected, bool draws)
    {
        Field.Random.Prepare(5);
        var probe = new SubtractiveGenerator(5);

        var result = ChipColorizer.IsNoReact(reaction);

        if (expected is not null)
        {
            Assert.Equal(expected, result);
        }
        else
        {
            Assert.Equal((float)probe.NextDouble() - 1f >= reaction, result);
        }

        Assert.Equal(draws ? probe.Next() : new SubtractiveGenerator(5).Next(), Field.Random.Next());
    }

    private sealed class OneColour : IFieldEmitters
    {
        public void FillShooterChipTypes(List<Tulvane.Match3.Model.Items.ItemType> into)
        {
        }

        public void FillDefaultColors(List<ChipColor> into) => into.Add(ChipColor.RED);
    }
}
