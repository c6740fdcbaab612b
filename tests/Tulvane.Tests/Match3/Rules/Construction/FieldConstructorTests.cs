/*
 * Checks how a level record is turned into cells and items, and how a cell is emptied ahead of a
 * booster. The tests of whole levels pass a record to ConstructLevel on a fresh field, while the
 * single-cell tests start from a ready board. Results are read back as rows of text, item counts
 * or object identity. The nested stub takes the place of the field's tasks to record which
 * destroyed items are reported.
 */
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Chips;
using Tulvane.Tests.Match3.Model.Support;
using Tulvane.Tests.Match3.Rules.Support;

namespace Tulvane.Tests.Match3.Rules.Construction;

[Collection(Match3ModelCollection.Name)]
public sealed class FieldConstructorTests : ModelTestBase
{
    [Fact]
    public void ALevelGetsFloorsWhereItsBackgroundIsAboveZeroAndItsChipsInPlace()
    {
        var field = TestFields.Create(RulesBoards.Settings());
        var level = RulesBoards.Level(new[] { "RG#", "GB#" }, steps: 12);

        field.Constructor.ConstructLevel(level);

        Assert.Equal(new[] { "RG#", "GB#" }, RulesBoards.Draw(field, 3, 2));
        Assert.Equal(12, field.Steps.CountLeft);
        // Cell (5, 5) lies beyond the drawn 3 by 2 corner, yet the grid holds it; it must come
        // without a floor.
        Assert.False(field.Cells.Get(5, 5).HasItem(ItemType.BACKGROUND));
        // Four letters give four records; the two '#' cells add none.
        Assert.Equal(4, level.Items.Count);
    }

    [Fact]
    public void TheHeadlessFieldIsBuiltConstructedClearedAndBuiltAgain()
    {
        var field = TestFields.Create(RulesBoards.Settings());
        var level = RulesBoards.Level(new[] { "xxxx", "xxxx", "xxxx" });

        field.Constructor.ConstructLevel(level);
        Assert.Null(field.View);
        Assert.False(field.FieldMatches.SomeCellCanCreateMatch());
        field.Clear();
        Assert.All(field.Cells.ListLinear, c => Assert.False(c.HasItem(ItemType.BACKGROUND)));
        field.Constructor.ConstructLevel(level);

        // Three rows of four give 12 chips again, and no 'x' left in the drawing means that
        // construction coloured them.
        Assert.Equal(12, field.Items.CountItems(ItemType.SIMPLE_CHIP));
        Assert.DoesNotContain(RulesBoards.Draw(field, 4, 3), row => row.Contains('x', StringComparison.Ordinal));
    }

    [Fact]
    public void ASecondRecordOfTheSameTypeForOneCellInitialisesTheFirstItem()
    {
        var field = RulesBoards.Create(new[] { "." });
        var cell = field.Cells.Get(0, 0);

        var first = field.Constructor.ConstructItemByItemData(cell, new ItemData { Type = ItemType.SIMPLE_CHIP, Color = ChipColor.RED });
        var second = field.Constructor.ConstructItemByItemData(cell, new ItemData { Type = ItemType.SIMPLE_CHIP, Color = ChipColor.BLUE });

        Assert.Same(first, second);
        // The second record reached the existing chip, so the same object turned from RED to BLUE.
        Assert.Equal(ChipColor.BLUE, cell.Chip!.Color);
    }

    [Fact]
    public void TheCleanerRemovesTheChipForAPrestartBoosterAndTellsTheGoals()
    {
        var field = RulesBoards.Create(new[] { "R" });
        var goals = new Goals();
        // The stub has to be in place before the cleaning call, or the destruction would not reach
        // its list.
        field.Tasks = goals;

        field.Cleaner.CleanCellForPrematchBooster(field.Cells.Get(0, 0));

        Assert.Null(field.Cells.Get(0, 0).Chip);
        Assert.Equal(new[] { ItemType.SIMPLE_CHIP }, goals.Destroyed);
        Assert.True(field.Cells.Get(0, 0).HasItem(ItemType.BACKGROUND), "the floor is neither a chip nor a maker of pre-start boosters, so it stays");
    }

    private sealed class Goals : Tulvane.Match3.Rules.IFieldTasks
    {
        public List<ItemType> Destroyed { get; } = new();

        public void OnDestroyItem(Item item) => Destroyed.Add(item.Type);
    }
}
