/*
 * Checks which bonus is left on the board after a match is hit. Fill collects the matches and Hit
 * then clears their chips and creates the bonus, so the tests call them in that order and inspect
 * the cells afterwards. A counting view records the effects, which shows whether a match was
 * treated as a bonus or as a plain one.
 */
using Tulvane.Match3.Contracts;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Chips;
using Tulvane.Match3.Rules;
using Tulvane.Tests.Match3.Model.Support;
using Tulvane.Tests.Match3.Rules.Support;
using Tulvane.Util;

namespace Tulvane.Tests.Match3.Rules.Matches;

/// <summary>With the shipped settings a bonus-shaped match leaves a bonus of its shape's kind, in the match's colour.</summary>
[Collection(Match3ModelCollection.Name)]
public sealed class BonusCreationTests : ModelTestBase
{
    /// <summary>
    /// Rows hold a reason, the board, the expected bonus and the number of plain red chips left. A
    /// line's light points across it: a row of four gives LIGHT_V and a column of four LIGHT_H.
    /// </summary>
    public static TheoryData<string, string[], ItemType, int> Shapes => new()
    {
        { "three in a row", new[] { "RRRG" }, ItemType.NONE, 0 },
        { "four in a row", new[] { "RRRRG" }, ItemType.LIGHT_V, 0 },
        { "four in a column", new[] { "R", "R", "R", "R", "G" }, ItemType.LIGHT_H, 0 },
        { "five in a row", new[] { "RRRRRG" }, ItemType.SUN, 0 },
        { "six in a row: the sixth chip stays", new[] { "RRRRRR" }, ItemType.SUN, 1 },
        { "an L", new[] { "RGG", "RGG", "RRR" }, ItemType.BOMB, 0 },
        { "a T", new[] { "RRR", "GRG", "GRG" }, ItemType.LIGHT_X, 0 },
        { "a cross", new[] { "GRG", "RRR", "GRG" }, ItemType.LIGHT_X, 0 },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void AMatchLeavesTheBonusOfItsShape(string because, string[] board, ItemType expected, int redChipsLeft)
    {
        var view = new CountingFieldView();
        var field = RulesBoards.Create(board, view: view, settingsJson: ItemsTestBed.ShippedJson);
        field.FieldMatches.Fill();

        field.FieldMatches.Hit();

        var bonuses = field.Cells.ListLinear.Where(c => c.Chip is { } chip && chip.IsBonus()).Select(c => c.Chip!).ToArray();
        // A plain three must leave no bonus and must not start the creation effect either.
        if (expected == ItemType.NONE)
        {
            Assert.Empty(bonuses);
            Assert.DoesNotContain(EffectType.BONUS_CREATE, view.Created);
        }
        else
        {
            var bonus = Assert.Single(bonuses);
            Assert.True(expected == bonus.Type, $"{because}: made {bonus.Type}");
            Assert.Equal(ChipColor.RED, bonus.Color);
            if (expected == ItemType.BOMB)
            {
                Assert.Equal(2, bonus.Power);
            }

            Assert.Contains(EffectType.BONUS_CREATE, view.Created);
            // The two effects exclude each other: a match that turns into a bonus does not also
            // play the plain hit.
            Assert.DoesNotContain(EffectType.HIT_MATCH, view.Created);
        }

        // The bonus is red too, so only simple chips are counted. Six in a row leaves one, because
        // the sun takes just five.
        var redLeft = field.Cells.ListLinear.Count(c => c.Chip is { Type: ItemType.SIMPLE_CHIP, Color: ChipColor.RED });
        Assert.True(redChipsLeft == redLeft, $"{because}: {redLeft} red chips left");
    }

    /// <summary>
    /// The swap lifts R from (3,1) into (3,0) and completes RRRR in row 0. The light belongs at
    /// that end cell, not in the middle of the line.
    /// </summary>
    [Fact]
    public void ASwappedLineOfFourPutsItsLightInTheCellTheChipMovedInto()
    {
        var field = RulesBoards.Create(new[] { "RRRGB", "GBYRY" }, settingsJson: ItemsTestBed.ShippedJson);
        field.Swapper.Swap(new IndexPoint(3, 1), new IndexPoint(3, 0));
        // The refresh sits between swap and search so that Fill works on the board as it is after
        // the swap.
        field.Cells.Refresh();
        field.FieldMatches.Fill();

        field.FieldMatches.Hit();

        Assert.Equal(ItemType.LIGHT_V, field.Cells.Get(3, 0).Chip?.Type);
    }
}
