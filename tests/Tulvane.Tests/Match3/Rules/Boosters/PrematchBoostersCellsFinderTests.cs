/*
 * Checks which cells are picked to receive boosters before a level starts. The settings give the
 * chips different priorities, and the constructor lays a background on all cells, so each test
 * adds just the chips it needs and calls Prepare before searching. The finder sorts candidates by
 * goal need, then priority, then position in the field's shuffled list. The need comes from a
 * predicate or, when none is passed, from the field's goals.
 */
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Chips;
using Tulvane.Match3.Rules.Boosters;
using Tulvane.Tests.Match3.Model.Support;
using Tulvane.Tests.Tween;

namespace Tulvane.Tests.Match3.Rules.Boosters;

/// <summary>The choice of the pre-start cells: goal need first, then priority, then the shuffled order.</summary>
[Collection(TweenCollection.Name)]
public sealed class PrematchBoostersCellsFinderTests : ModelTestBase
{
    /// <summary>
    /// A lower number is chosen earlier, so STONE at 1 goes before SIMPLE_CHIP at 5. CANDY sets no
    /// priority and comes after both.
    /// </summary>
    private static readonly string Settings = SettingsJson.Build(
        "\"STONE\", \"CANDY\", \"SIMPLE_CHIP\", \"BACKGROUND\"",
        """{ "type": "BACKGROUND", "cans": {}, "cansInherited": {}, "isSubstrate": true }""",
        """{ "type": "SIMPLE_CHIP", "isChip": true, "cans": { "createPrematchBooster": 1 }, "prematchBoosterPriority": 5 }""",
        """{ "type": "STONE", "isChip": true, "cans": { "createPrematchBooster": 1 }, "prematchBoosterPriority": 1 }""",
        """{ "type": "CANDY", "isChip": true, "cans": { "createPrematchBooster": 1 } }""");

    private readonly ItemsTestBed _bed;

    public PrematchBoostersCellsFinderTests()
    {
        _bed = new ItemsTestBed(settingsJson: Settings);
        foreach (var cell in _bed.Field.Cells.ListLinear)
        {
            _bed.Put(cell.I, cell.J, ItemType.BACKGROUND);
        }
    }

    [Fact]
    public void CellsNoGoalNeedsComeFirstThenTheLowerPriorityThenTheShuffledOrder()
    {
        _bed.Put(0, 0, ItemType.SIMPLE_CHIP, ChipColor.RED);
        _bed.Put(1, 0, ItemType.SIMPLE_CHIP, ChipColor.GREEN);
        _bed.Put(2, 0, ItemType.STONE);
        _bed.Put(3, 0, ItemType.CANDY);
        _bed.Put(4, 0, ItemType.STONE, ChipColor.RED);
        _bed.Put(5, 0, ItemType.SIMPLE_CHIP, ChipColor.BLUE);
        _bed.Prepare();

        // The predicate calls red items needed, so (4, 0) and (0, 0) go last, although the stone
        // at (4, 0) has the best priority. Among the others the stone at (2, 0) leads, the two
        // chips at 5 follow, and the candy closes. Within the needed pair the stone again goes
        // before the chip.
        var cells = PrematchBoostersCellsFinder.FindCellsToSpawnPrematchBoosters(_bed.Field, 6, item => item.Color == ChipColor.RED);

        Assert.Equal(new[] { "(2, 0)", "(1, 0)", "(5, 0)", "(3, 0)", "(4, 0)", "(0, 0)" }, cells.Select(c => c.ToString()));
        // Seven cells are asked for and six qualify. The answer is an empty list, not the six that
        // were found.
        Assert.Empty(PrematchBoostersCellsFinder.FindCellsToSpawnPrematchBoosters(_bed.Field, 7, item => false));
    }

    [Fact]
    public void WithoutAnAnswerTheGoalsOfTheFieldSayWhatIsNeeded()
    {
        _bed.Put(0, 0, ItemType.STONE);
        _bed.Put(1, 0, ItemType.SIMPLE_CHIP, ChipColor.RED);
        _bed.Prepare();
        // The goal still needs two stones. That puts the stone behind the chip, although its
        // priority of 1 would otherwise win over 5.
        _bed.Tasks.CountLeft[ItemType.STONE] = 2;

        var cells = PrematchBoostersCellsFinder.FindCellsToSpawnPrematchBoosters(_bed.Field, 2);

        Assert.Equal(new[] { "(1, 0)", "(0, 0)" }, cells.Select(c => c.ToString()));
    }

    [Fact]
    public void EqualCellsFollowTheFieldsShuffledOrderAndAClearedFlagIsSkipped()
    {
        foreach (var cell in _bed.Field.Cells.ListLinear)
        {
            _bed.Put(cell.I, cell.J, ItemType.SIMPLE_CHIP, ChipColor.GREEN);
        }

        _bed.Prepare();
        _bed.Field.Cells.ReshuffleListShuffled();
        var shuffled = _bed.Field.Cells.ListShuffled;
        var first = PrematchBoostersCellsFinder.FindCellsToSpawnPrematchBoosters(_bed.Field, 2, item => false);
        // With equal chips and no need, nothing but the shuffled list can decide, so the result is
        // its first two cells in that order.
        Assert.Equal(new[] { shuffled[0], shuffled[1] }, first);

        var flags = Tulvane.Match3.Model.Items.Settings.Can.Cans.Container;
        // The flags are indexed by the cell's Index, not by its place in the shuffled list. The
        // finder reads them at the time of the call, so clearing one after the first search moves
        // the choice on from cells 0 and 1 to cells 1 and 2.
        flags[shuffled[0].Index].CreatePrematchBooster = false;

        Assert.Equal(new[] { shuffled[1], shuffled[2] }, PrematchBoostersCellsFinder.FindCellsToSpawnPrematchBoosters(_bed.Field, 2, item => false));
    }
}
