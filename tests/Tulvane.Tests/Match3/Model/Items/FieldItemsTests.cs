/*
 * Covers the life of items on a field: creation with a new id, placement in a cell, hit, kill, and
 * return to a pool that supplies the next item of that kind. Registry, cells, view and tasks each
 * see part of this, and the tests pin down the order. Others check the factory's answers about
 * kinds, the counting of like neighbours and the score an item adds to its cell. Two private
 * classes replace the field's tasks and matches, one to log calls and one to fix the cascade
 * count.
 */
using Tulvane.Match3.Model.Cells;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Chips;
using Tulvane.Match3.Model.Items.Settings.Score;
using Tulvane.Match3.Rules;
using Tulvane.Tests.Match3.Model.Support;

namespace Tulvane.Tests.Match3.Model.Items;

[Collection(Match3ModelCollection.Name)]
public sealed class FieldItemsTests : ModelTestBase
{
    [Fact]
    public void IdsStartAtOnePerLevelAndAKilledItemIsRebornWithoutItsColour()
    {
        var field = TestFields.Create(SettingsJson.Layered);
        var first = field.Items.CreateItem(ItemType.SIMPLE_CHIP);
        first.SetColor(ChipColor.RED);
        first.SetPower(2);
        Assert.Equal(1, first.Id);

        // The next creation of the same kind hands back this very object with a new id, so a
        // colour or power left on it would leak into the new item.
        first.Kill(false);
        var reborn = field.Items.CreateItem(ItemType.SIMPLE_CHIP);

        Assert.Same(first, reborn);
        Assert.Equal(2, reborn.Id);
        Assert.Equal(ChipColor.NONE, reborn.Color);
        Assert.Equal(0, reborn.Power);

        // The cells let go of their items before the registry is emptied; after that the ids begin
        // at 1 again.
        field.Cells.Clear();
        field.Items.Clear();
        Assert.Equal(1, field.Items.CreateItem(ItemType.BACKGROUND).Id);
    }

    [Fact]
    public void TheDefaultHitLeavesTheCellReportsPlaysAndPoolsInThisOrder()
    {
        var view = new RecordingFieldView();
        var field = TestFields.Create(SettingsJson.Layered, view);
        // Tasks and view write to one list, so its order shows which of them was called first.
        var tasks = new RecordingTasks(view.Log);
        field.Tasks = tasks;
        var cell = field.Cells.Get(2, 3);
        var chip = TestFields.Put(field, cell, ItemType.SIMPLE_CHIP, ChipColor.GREEN);

        chip.Hit(7);

        // "in no cell" proves that the chip had left (2, 3) before the tasks heard of it. A killed
        // chip keeps its id until it is reborn, so the id can still be read here.
        Assert.Equal(new[] { $"task {chip.Id} in no cell", $"SIMPLE_CHIP PlayDestroyChip {chip.Id}" }, view.Log);
        Assert.True(chip.Killed());
        Assert.False(cell.HasChip());
        Assert.Throws<KeyNotFoundException>(() => field.Items.GetItem(chip.Id));
        Assert.Same(chip, field.Items.CreateItem(ItemType.SIMPLE_CHIP));
    }

    [Fact]
    public void MisuseFailsWithItsMessage()
    {
        var field = TestFields.Create(SettingsJson.Layered);
        var item = field.Items.CreateItem(ItemType.BACKGROUND);
        item.Kill(false);

        Assert.Equal("Item already Killed", Assert.Throws<InvalidOperationException>(() => item.Kill(false)).Message);
        // One item was created, so the ids have reached 1 and 5 is unknown.
        Assert.Equal("No item with id = 5", Assert.Throws<KeyNotFoundException>(() => field.Items.GetItem(5)).Message);
        Assert.StartsWith("Unknown ItemType = NONE", Assert.Throws<ArgumentOutOfRangeException>(() => ItemsFactory.CreateByType(ItemType.NONE)).Message, StringComparison.Ordinal);
        Assert.StartsWith("Unknown ItemType = 99", Assert.Throws<ArgumentOutOfRangeException>(() => ItemsFactory.CreateByType((ItemType)99)).Message, StringComparison.Ordinal);
        Assert.Throws<KeyNotFoundException>(() => field.Items.CreateItem(ItemType.RECEIVER_STATIONAR)); // the settings do not describe it
    }

    [Fact]
    public void TheFactorysKindQueriesAgreeWithWhatItBuilds()
    {
        // The loop runs from -1 up to Count itself. A cast to an enum accepts any number, so
        // values outside the counted range are tried as well.
        for (var value = -1; value <= ItemTypeInfo.Count; value++)
        {
            var type = (ItemType)value;
            Item? built = null;
            try
            {
                built = ItemsFactory.CreateByType(type);
            }
            catch (ArgumentOutOfRangeException)
            {
            }

            // A refused kind leaves built null, and then both queries must answer no.
            Assert.Equal(built is not null, ItemsFactory.CanCreate(type));
            Assert.Equal(built is Chip, ItemsFactory.CreatesChip(type));
        }
    }

    [Fact]
    public void ASlotBelongsToItsItem()
    {
        var field = TestFields.Create(SettingsJson.Layered);
        var cell = field.Cells.Get(1, 1);
        var held = TestFields.Put(field, cell, ItemType.BACKGROUND);
        var other = field.Items.CreateItem(ItemType.BACKGROUND);

        // A cell holds one item of a kind, so a second floor is refused.
        Assert.Throws<InvalidOperationException>(() => cell.AddItem(other));
        // Removing an item that does not sit in the slot must leave the one that does, even though
        // both are of the same kind.
        cell.Container.Remove(other);

        Assert.Same(held, cell.GetItem(ItemType.BACKGROUND));
        Assert.Same(cell, held.Cell);
        Assert.Null(other.Cell);
    }

    [Fact]
    public void ClearingTheItemsSurvivesAChipThatCarriesItems()
    {
        var field = TestFields.Create(SettingsJson.Layered);
        var cell = field.Cells.Get(4, 4);
        var chip = (Chip)TestFields.Put(field, cell, ItemType.SIMPLE_CHIP, ChipColor.RED);
        var carried = field.Items.CreateItem(ItemType.RECEIVER);
        cell.AddItem(carried);
        var ice = TestFields.Put(field, cell, ItemType.ICE);
        chip.RemoveFromCellWithItems(); // ICE moves with chips; the receiver does not

        // Kill throws on an item that is already killed, so clearing has to reach the chip, the
        // ice it carries and the receiver left in the cell without killing any of them twice.
        field.Items.Clear();

        Assert.True(chip.Killed());
        Assert.True(ice.Killed());
        Assert.True(carried.Killed());
        Assert.Equal(0, field.Items.CountItems(ItemType.SIMPLE_CHIP));
    }

    [Fact]
    public void NeighbourMasksAddTheValuesOfLikeNeighbours()
    {
        var field = TestFields.Create(SettingsJson.Layered);
        var sand = TestFields.Put(field, 4, 4, ItemType.SAND);
        TestFields.Put(field, 4, 3, ItemType.SAND);
        TestFields.Put(field, 3, 4, ItemType.SAND);
        TestFields.Put(field, 5, 5, ItemType.SAND);
        TestFields.Put(field, 5, 4, ItemType.BOX);

        // The sand above and the sand to the left give 12 as the sum of their values, while the
        // box on the right is another kind and adds nothing. The sand at (5, 5) touches by a
        // corner, so it shows up in CountCorners instead.
        Assert.Equal(12, sand.CountNeighbors());
        Assert.Equal(2, sand.CountCorners());
        Assert.Equal(0, sand.CountNeighbors(_ => false));
    }

    [Fact]
    public void AnItemScoresWithTheBonusMarkItsOwnScaleAndTheCascadeMultiplier()
    {
        const string settings = """
            { "ItemsHitQueue": ["BOX"],
              "ItemsSettings": [
                { "type": "BOX", "score": { "types": { "hit_by_bonus": 20 }, "incScale": true, "colored": true } },
                { "type": "ICE", "score": { "types": { "hit": 5 }, "unscale": true } }
              ],
              "Score": { "Scales": [1, 2] } }
            """;
        var field = TestFields.Create(settings);
        field.Matches = new FixedMatches(5);
        var cell = field.Cells.Get(0, 0);
        var box = TestFields.Put(field, cell, ItemType.BOX, ChipColor.YELLOW);
        cell.Mark(MarkType.BONUS);

        // The box has no score entry for a plain hit, so neither points nor colour reach the cell.
        box.CollectScore(ItemScoreType.HIT);
        Assert.True(cell.Score.IsEmpty());
        Assert.Equal(ChipColor.NONE, cell.Score.Color);

        box.CollectScore(ItemScoreType.HIT_BY_BONUS);
        // The scale comes to 5: a base of 1, 1 for the bonus mark, 1 for incScale and 2 for the
        // cascade. A cascade count of 5 runs past the two entries of Scales, so the last one
        // applies. The value stays at 20, as the scale is kept apart from it.
        Assert.Equal(1f + 1f + 1f + 2f, cell.Score.Scale);
        Assert.Equal(20, cell.Score.Value);
        Assert.Equal(ChipColor.YELLOW, cell.Score.Color);

        var other = field.Cells.Get(1, 0);
        // With unscale the points go to a separate sum, and the cell's scale stays at its base of
        // 1 in spite of the cascade.
        TestFields.Put(field, other, ItemType.ICE).CollectScore(ItemScoreType.HIT);
        Assert.Equal(5, other.Score.UnscaledValue);
        Assert.Equal(1f, other.Score.Scale);

        // Once the cell bears the TRUCK mark, another hit on the same ice adds nothing to the 5.
        other.Mark(MarkType.TRUCK);
        other.GetItem(ItemType.ICE)!.CollectScore(ItemScoreType.HIT);
        Assert.Equal(5, other.Score.UnscaledValue);
    }

    private sealed class RecordingTasks : IFieldTasks
    {
        private readonly List<string> _log;

        public RecordingTasks(List<string> log) => _log = log;

        /// <summary>
        /// The cell is read at the moment of the call, which makes it visible whether the item had
        /// already left.
        /// </summary>
        public void OnDestroyItem(Item item) => _log.Add($"task {item.Id} in {(item.Cell is null ? "no cell" : item.Cell.ToString())}");
    }

    /// <summary>
    /// A fixed cascade count lets the test work out the scale without playing any matches.
    /// </summary>
    private sealed class FixedMatches : IFieldMatches
    {
        public FixedMatches(int cascadeCount) => CascadeCount = cascadeCount;

        public int CascadeCount { get; }

        public int CalcNumMatchesNearCell(Cell cell) => 0;
    }
}
