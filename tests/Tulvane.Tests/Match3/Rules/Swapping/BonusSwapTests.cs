/*
 * Checks how the swapper and the hint finder treat neighbouring pieces when at least one is a
 * bonus. Board puts the two pieces under test into the top row of a 2x2 field, and the tests swap
 * Left with Right and read the resulting chips, the auto-hit marks and the effects listed by the
 * counting view. Two plain bonuses merge in the target cell, a sun takes the colour of the chip it
 * is swapped with, and a finished union only changes places.
 */
using Tulvane.Match3.Contracts;
using Tulvane.Match3.Model.Cells;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Chips;
using Tulvane.Match3.Model.Items.Chips.Bonuses;
using Tulvane.Match3.Model.Items.Chips.Bonuses.Union;
using Tulvane.Tests.Match3.Model.Support;
using Tulvane.Tests.Match3.Rules.Support;
using Tulvane.Util;

namespace Tulvane.Tests.Match3.Rules.Swapping;

/// <summary>Swaps that involve bonuses, with the shipped settings.</summary>
[Collection(Match3ModelCollection.Name)]
public sealed class BonusSwapTests : ModelTestBase
{
    private static readonly IndexPoint Left = new(0, 0);
    private static readonly IndexPoint Right = new(1, 0);

    /// <summary>
    /// Both sides are two cells long, so no line of three can form and a swap can count as a move
    /// only because of its bonuses.
    /// </summary>
    private static (Tulvane.Match3.Rules.Field Field, CountingFieldView View) Board(ItemType left, ItemType right)
    {
        var view = new CountingFieldView();
        var field = RulesBoards.Create(new[] { "..", "GB" }, view: view, settingsJson: ItemsTestBed.ShippedJson);
        Put(field, 0, left, ChipColor.RED);
        Put(field, 1, right, ChipColor.BLUE);
        // Create has already prepared the queue and refreshed the cells, but before these two
        // pieces existed, so both steps are repeated.
        field.HitQueue.Prepare();
        field.Cells.Refresh();
        return (field, view);
    }

    /// <summary>
    /// The colour is set before the item enters the cell. Only row 0 is filled, since Board leaves
    /// bare floors there.
    /// </summary>
    private static void Put(Tulvane.Match3.Rules.Field field, int column, ItemType type, ChipColor color)
    {
        var item = field.Items.CreateItem(type);
        item.SetColor(color);
        field.Cells.Get(column, 0).AddItem(item);
    }

    [Theory]
    [InlineData(ItemType.LIGHT_H, ItemType.BOMB, ItemType.BONUSES_UNION_LIGHT_H_OTHER)]
    [InlineData(ItemType.BOMB, ItemType.BOMB, ItemType.BONUSES_UNION_BOMB_BOMB)]
    [InlineData(ItemType.SUN, ItemType.LIGHT_V, ItemType.BONUSES_UNION_SUN_OTHER)]
    public void TwoBonusesUniteInTheTargetCellWithoutAnExchange(ItemType from, ItemType to, ItemType union)
    {
        var (field, view) = Board(from, to);

        Assert.True(field.Swapper.CanSwapAndCreateMatchOrUnion(Left, Right));
        field.Swapper.Swap(Left, Right);

        // The union stands in the cell swapped to, column 1. Creating it replaces the exchange, so
        // a bonus effect plays and no swap effect does.
        Assert.Equal(union, field.Cells.Get(1, 0).Chip?.Type);
        Assert.DoesNotContain(EffectType.SWAP_CHIPS, view.Created);
        Assert.Contains(EffectType.BONUS_CREATE, view.Created);
        Assert.Equal(MarkType.BONUS, field.Cells.Get(1, 0).GetAutoHitType());
    }

    [Fact]
    public void AUnionNeverJoinsAnotherBonusSoTheSwapIsAnExchange()
    {
        var (field, _) = Board(ItemType.BONUSES_UNION_BOMB_BOMB, ItemType.BOMB);

        // With no union possible, Swap falls back to a plain exchange: the union moves to column 1
        // and the bomb to column 0.
        Assert.False(field.Swapper.SwapCreatesBonusUnion(field.Cells.Get(0, 0), field.Cells.Get(1, 0)));
        field.Swapper.Swap(Left, Right);

        Assert.IsAssignableFrom<BonusesUnion>(field.Cells.Get(1, 0).Chip);
        Assert.Equal(ItemType.BOMB, field.Cells.Get(0, 0).Chip?.Type);
    }

    /// <summary>
    /// Board colours the left piece red and the right one blue. A sun starting on the left ends in
    /// column 1 and targets BLUE; one starting on the right ends in column 0 and targets RED.
    /// </summary>
    [Theory]
    [InlineData(ItemType.SUN, ItemType.SIMPLE_CHIP, 1, ChipColor.BLUE)]
    [InlineData(ItemType.SIMPLE_CHIP, ItemType.SUN, 0, ChipColor.RED)]
    public void ASunSwappedWithAChipIsPreparedAgainstThatChipsColour(ItemType from, ItemType to, int sunColumn, ChipColor colorToHit)
    {
        var (field, view) = Board(from, to);

        Assert.True(field.Swapper.CanSwapAndCreateMatchOrUnion(Left, Right));
        field.Swapper.Swap(Left, Right);

        var sun = Assert.IsType<BonusSun>(field.Cells.Get(sunColumn, 0).Chip);
        Assert.Equal(colorToHit, sun.ColorToHit);
        Assert.Equal(MarkType.COMMON, sun.Cell!.GetAutoHitType());
        Assert.Contains(EffectType.SWAP_CHIPS, view.Created);
    }

    [Theory]
    [InlineData(ItemType.LIGHT_H, ItemType.BOMB, true)]
    [InlineData(ItemType.SUN, ItemType.SIMPLE_CHIP, true)]
    [InlineData(ItemType.BONUSES_UNION_BOMB_BOMB, ItemType.BOMB, false)]
    public void TheHintFinderCountsABonusUnionAsAMoveButNeverAUnionWithAUnion(ItemType left, ItemType right, bool expected)
    {
        var (field, _) = Board(left, right);

        // HasHint searches the whole field, so the false case also shows that the green and blue
        // chips below offer no move.
        Assert.Equal(expected, field.HintFinder.HasHint());
    }
}
