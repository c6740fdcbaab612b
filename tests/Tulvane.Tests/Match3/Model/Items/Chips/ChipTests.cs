/*
 * Checks how a chip takes other items along when it moves, what clearing it resets, which
 * destruction is played for it and how colours are shuffled. The tests build a field from the same
 * small settings and act on a chip directly, without a clock. Where the display matters, a
 * recording view turns each call into a line of text; the other fields have no view. CellAt,
 * FixedMatch and OneColourRules stand in for the match and the emitters that a chip or a field
 * would otherwise get from the game.
 */
using Tulvane.Match3.Model.Cells;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Chips;
using Tulvane.Match3.Model.Items.Chips.SimpleChips;
using Tulvane.Match3.Rules;
using Tulvane.Tests.Match3.Model.Support;

namespace Tulvane.Tests.Match3.Model.Items.Chips;

[Collection(Match3ModelCollection.Name)]
public sealed class ChipTests : ModelTestBase
{
    /// <summary>
    /// WEB and ICE have moveWithChip and SAND has not, which is the whole difference the carrying
    /// test relies on.
    /// </summary>
    private const string Carrying = """
        { "ItemsHitQueue": ["WEB", "ICE", "SIMPLE_CHIP", "SAND", "BACKGROUND"],
          "ItemsSettings": [
            { "type": "BACKGROUND" },
            { "type": "SAND" },
            { "type": "SIMPLE_CHIP", "isChip": true },
            { "type": "WEB", "moveWithChip": true },
            { "type": "ICE", "moveWithChip": true }
          ],
          "Score": { "Scales": [1] } }
        """;

    [Fact]
    public void AMovedChipTakesTheItemsThatMoveWithChipsAndLeavesTheRest()
    {
        var field = TestFields.Create(Carrying);
        var from = field.Cells.Get(0, 0);
        var to = field.Cells.Get(0, 1);
        var chip = (Chip)TestFields.Put(field, from, ItemType.SIMPLE_CHIP, ChipColor.RED);
        var web = TestFields.Put(field, from, ItemType.WEB);
        var ice = TestFields.Put(field, from, ItemType.ICE);
        var sand = TestFields.Put(field, from, ItemType.SAND);

        // Between the two calls the chip is in no cell and holds the web and the ice itself;
        // adding it to the new cell hands them over and empties the list.
        chip.RemoveFromCellWithItems();
        Assert.Equal(new[] { web, ice }, chip.CarriedItems); // the settings' order of ItemsMovingWithChip
        chip.AddToCellWithItems(to);

        Assert.Same(chip, to.Chip);
        Assert.Same(to, web.Cell);
        Assert.Same(to, ice.Cell);
        Assert.Empty(chip.CarriedItems);
        // Sand stays behind in the old cell, which no longer has a chip.
        Assert.Same(sand, from.GetItem(ItemType.SAND));
        Assert.False(from.HasChip());
    }

    [Fact]
    public void ClearingAChipKillsWhatItCarriesAndResetsItsFields()
    {
        var field = TestFields.Create(Carrying);
        var cell = field.Cells.Get(3, 3);
        var chip = (SimpleChip)TestFields.Put(field, cell, ItemType.SIMPLE_CHIP, ChipColor.RED);
        var web = TestFields.Put(field, cell, ItemType.WEB);
        // The fields are given values other than their defaults first, so that the checks after
        // Kill show a real reset.
        chip.SetAutoHitBy(MarkType.BONUS);
        chip.WasSwapped = true;
        chip.FallingPath.AddPoint(cell.Index, 0, false);
        // The chip must leave its cell before Kill, because that is what makes the web a carried
        // item that the chip has to take down with it.
        chip.RemoveFromCellWithItems();

        chip.Kill(false);

        Assert.True(web.Killed());
        Assert.Equal(MarkType.NONE, chip.AutoHitBy);
        Assert.True(chip.FallingPath.IsEmpty());
        Assert.False(chip.WasSwapped);
        Assert.Null(chip.HitByMatch);
    }

    /// <summary>
    /// The columns are the match's bonus cell, its start cell and the logged call. A start cell of
    /// null means no match at all, and "none" means a match without a start cell. In the second row
    /// both cells are given and the bonus cell decides.
    /// </summary>
    public static TheoryData<string?, string?, string> Destructions => new()
    {
        { null, null, "SIMPLE_CHIP PlayDestroyChip 1" },
        { "(5, 5)", "(2, 2)", "SIMPLE_CHIP MoveToBonusAndDestroy 1 IndexPoint(5, 5)" },
        { null, "(2, 2)", "SIMPLE_CHIP PlayDestroyChipByMatch 1 IndexPoint(2, 2)" },
        { null, "none", "SIMPLE_CHIP PlayDestroyChipByMatch 1 null" },
    };

    [Theory]
    [MemberData(nameof(Destructions))]
    public void ASimpleChipsDestructionFollowsItsMatch(string? bonusCell, string? startCell, string expected)
    {
        var view = new RecordingFieldView();
        var field = TestFields.Create(Carrying, view);
        var chip = (SimpleChip)TestFields.Put(field, 1, 1, ItemType.SIMPLE_CHIP, ChipColor.RED);
        // Without a start cell HitByMatch stays null, which is the case of a plain destruction.
        if (startCell is not null)
        {
            chip.HitByMatch = new FixedMatch(CellAt(field, bonusCell), CellAt(field, startCell));
        }

        chip.Hit(1);

        // The whole log is compared, so a second call to the view would fail the test as well.
        Assert.Equal(new[] { expected }, view.Log);
    }

    [Fact]
    public void AFieldWithoutAViewCreatesNoEffects()
    {
        var field = TestFields.Create(Carrying);
        var chip = TestFields.Put(field, 1, 1, ItemType.SIMPLE_CHIP, ChipColor.RED);

        Assert.Null(chip.CreateEffect(Tulvane.Match3.Contracts.EffectType.ITEM_CREATE));
        // With no view there is no effect to play or wait for, so this call must do nothing and
        // the hit below must kill the chip at once.
        chip.PlayCreateEffect();
        chip.Hit(1);

        Assert.True(chip.Killed());
    }

    [Fact]
    public void ShuffledColoursDrawOneKeyPerColour()
    {
        var field = TestFields.Create(Carrying);
        field.EmittersRules = new OneColourRules();
        Field.Random.Prepare(11);
        // A second generator with the same seed follows the field's one and shows how many numbers
        // were drawn.
        var reference = new System.Random(11);

        Assert.Equal(new[] { ChipColor.PURPLE }, ChipColors.GetShuffledColors(field));
        // Skips the one key drawn for the single colour. If the shuffle had drawn none or two, the
        // next numbers would differ.
        reference.Next();
        Assert.Equal(reference.Next(), Field.Random.Next());
    }

    /// <summary>
    /// Reads "(2, 2)" back into the field's cell. Both null and "none" give null here; the caller
    /// tells them apart before asking.
    /// </summary>
    private static Cell? CellAt(Field field, string? text)
    {
        if (text is null or "none")
        {
            return null;
        }

        var parts = text.Trim('(', ')').Split(", ");
        return field.Cells.Get(int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
    }

    private sealed record FixedMatch(Cell? CellForBonus, Cell? StartCell) : IMatch;

    /// <summary>
    /// Offers one default colour and adds no shooter types, so the shuffle has exactly one entry to
    /// draw a key for.
    /// </summary>
    private sealed class OneColourRules : IFieldEmitters
    {
        public void FillShooterChipTypes(List<ItemType> into)
        {
        }

        public void FillDefaultColors(List<ChipColor> into) => into.Add(ChipColor.PURPLE);
    }
}
