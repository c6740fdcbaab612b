/*
 * Checks how many cells a booster covers when aimed at a chip, and which chip is left when a bomb
 * booster merges with a bomb. The constructor builds a test bed and fills it with chips. Each test
 * then puts its own items, calls Prepare, and asks the field's Boosters for a booster after that.
 * The area tests never execute the booster, while the union test sets a point first and runs the
 * merge through to its callback.
 */
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Chips;
using Tulvane.Match3.Model.Items.Chips.Bonuses.Union;
using Tulvane.Match3.Rules.Boosters;
using Tulvane.Match3.Rules.Data;
using Tulvane.Tests.Match3.Model.Support;
using Tulvane.Tests.Tween;
using Tulvane.Util;

namespace Tulvane.Tests.Match3.Rules.Boosters;

/// <summary>The areas a booster shows for a point, and the union a booster makes with a bonus chip, on a field of chips.</summary>
[Collection(TweenCollection.Name)]
public sealed class BoosterAreaTests : ModelTestBase
{
    private readonly ItemsTestBed _bed;

    public BoosterAreaTests()
    {
        _bed = new ItemsTestBed();
        _bed.FillWithChips();
    }

    /// <summary>A chip kind at (4, 4) (SIMPLE_CHIP: the plain chip), the booster, and the size of its area there.</summary>
    [Theory]
    [InlineData(ItemType.SIMPLE_CHIP, Match3BoosterType.BOMB, 25)]
    [InlineData(ItemType.SIMPLE_CHIP, Match3BoosterType.LIGHT_H, 9)]
    [InlineData(ItemType.SIMPLE_CHIP, Match3BoosterType.SHOVEL, 1)]
    [InlineData(ItemType.SIMPLE_CHIP, Match3BoosterType.SUN, 27)]
    [InlineData(ItemType.LIGHT_H, Match3BoosterType.BOMB, 45)]
    [InlineData(ItemType.LIGHT_V, Match3BoosterType.LIGHT_H, 17)]
    [InlineData(ItemType.BOMB, Match3BoosterType.BOMB, 25)]
    [InlineData(ItemType.SUN, Match3BoosterType.SUN, 81)]
    public void TheAreaOfAPointFollowsTheChipThere(ItemType chip, Match3BoosterType type, int count)
    {
        if (chip != ItemType.SIMPLE_CHIP)
        {
            _bed.Put(4, 4, chip, ChipColor.RED);
        }

        _bed.Prepare();
        var booster = _bed.Field.Boosters.CreateBoosterByType(type);

        // The nine-by-nine field explains several counts: a line is 9, a lone bomb is a 5 × 5
        // square of 25, and a horizontal line on a vertical light is 9 + 9 - 1 = 17, because the
        // crossing cell counts once. Sun on sun takes all 81.
        var area = booster.CalcUsingArea(new IndexPoint(4, 4));

        Assert.Equal(count, area.Count);
        Assert.True(area.Contains(new IndexPoint(4, 4)));
        // A point off the field gives an empty area rather than an exception or null.
        Assert.Equal(0, booster.CalcUsingArea(new IndexPoint(-1, 4)).Count);
    }

    [Fact]
    public void TheAreaWithoutAPointListsEveryCellTheBoosterMayUseColumnByColumn()
    {
        _bed.Put(0, 1, ItemType.SAND, power: 1);
        // Killing the chip leaves sand with nothing on it, a cell the shovel does not accept. That
        // gives 81 - 1 = 80 cells, and the list goes from (0, 0) to (0, 2), which shows that j
        // runs before i.
        _bed.Cell(0, 1).Chip!.Kill(false);
        _bed.Prepare();

        var area = _bed.Field.Boosters.CreateBoosterByType(Match3BoosterType.SHOVEL).CalcUsingArea();

        Assert.Equal(80, area.Count);
        Assert.Equal(new[] { new IndexPoint(0, 0), new IndexPoint(0, 2) }, area.Points.Take(2));
    }

    [Fact]
    public void TheBombBoostersUnionWithABombIsABigBombBombOfPowerTwo()
    {
        _bed.Put(4, 4, ItemType.BOMB, ChipColor.RED, power: 2);
        _bed.Prepare();
        var booster = (BoosterBonus)_bed.Field.Boosters.CreateBoosterByType(Match3BoosterType.BOMB);
        booster.SetExecutingPoint(new IndexPoint(4, 4));
        var completed = 0;

        booster.BoosterUnionExecute(() => completed++);

        var union = Assert.IsType<BonusesUnionBombBomb>(_bed.Cell(4, 4).Chip);
        Assert.True(union.IsBig);
        Assert.Equal(2, union.Power);
        // The clock was not advanced, so the merge must report completion inside the call itself.
        Assert.Equal(1, completed);
        Assert.False(booster.Executing);
    }
}
