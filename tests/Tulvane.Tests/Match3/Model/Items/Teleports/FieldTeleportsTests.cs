/*
 * Checks how an entrance record becomes a linked pair of teleports, and how receivers and links
 * are recognised. The Entrance helper creates the item, adds it to its cell and then feeds it the
 * record with the exit's coordinates. FieldTeleports.Prepare runs after all entrances are placed,
 * as the numbering depends on the whole set. From then on both ends share a group number and hold
 * each other's cell index.
 */
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Teleports;
using Tulvane.Tests.Match3.Model.Support;
using Tulvane.Tests.Tween;

namespace Tulvane.Tests.Match3.Model.Items.Teleports;

/// <summary>Teleport pairs made from entrance records, their numbering and doubled look, and the receiver queries.</summary>
[Collection(TweenCollection.Name)]
public sealed class FieldTeleportsTests : ModelTestBase
{
    private readonly ItemsTestBed _bed;

    public FieldTeleportsTests() => _bed = new ItemsTestBed().FillWithChips();

    [Fact]
    public void AnExitRecordIsRefused()
    {
        // Creating the item is allowed; it is the reading of the record that throws.
        var item = _bed.Field.Items.CreateItem(ItemType.TELEPORT_FROM);

        var error = Assert.Throws<InvalidOperationException>(() => item.InitByItemData(new TeleportData { Type = ItemType.TELEPORT_FROM }));

        Assert.Equal("Cannot create FROM teleport. Use TO teleport instead.", error.Message);
    }

    [Fact]
    public void PairsAreNumberedInTheRowMajorOrderOfTheirEntrances()
    {
        // The later entrance is made first, so creation order cannot pass for the right one. Row 2
        // comes before row 5, although column 6 lies after column 1, so the entrance at (6, 2)
        // gets group 0.
        var late = Entrance(1, 5, 7, 7);
        var early = Entrance(6, 2, 0, 8);

        _bed.Field.FieldTeleports.Prepare();

        Assert.True(_bed.Field.FieldTeleports.HasTeleports);
        Assert.Equal(new[] { early, late }, _bed.Field.FieldTeleports.Teleports);
        Assert.Equal(0, early.Link!.TeleportModel.Group);
        Assert.Equal(1, late.TeleportModel.Group);
        Assert.Equal(_bed.Cell(0, 8).Index, early.TeleportModel.LinkCellIndex);
        Assert.Equal(_bed.Cell(6, 2).Index, early.Link.TeleportModel.LinkCellIndex);
    }

    [Fact]
    public void AnEntranceWhoseExitLiesOutsideTheFieldIsLeftOutOfThePairs()
    {
        // The exit at (9, 3) is off the field, so the entrance keeps a null Link, takes no place
        // in the list and does not count towards MaxJumpsPerFall.
        var lost = Entrance(3, 3, 9, 3);
        var kept = Entrance(4, 4, 4, 6);

        _bed.Field.FieldTeleports.Prepare();

        Assert.Null(lost.Link);
        Assert.Equal(new[] { kept }, _bed.Field.FieldTeleports.Teleports);
        Assert.Equal(1, _bed.Field.FieldTeleports.MaxJumpsPerFall);
    }

    [Fact]
    public void AnExitSharingItsCellWithAnEntranceLooksDoubledAndUpdatesOnlyOnChange()
    {
        // This test needs its own field, because the view that records the updates is handed over
        // when the field is created.
        var view = new RecordingFieldView();
        var field = TestFields.CreateFloored(ItemsTestBed.ShippedJson, view);
        Teleport Put(int i, int j, int ito, int jto)
        {
            var entrance = (Teleport)field.Items.CreateItem(ItemType.TELEPORT_TO);
            field.Cells.Get(i, j).AddItem(entrance);
            entrance.InitByItemData(new TeleportData { I = i, J = j, Type = ItemType.TELEPORT_TO, Ito = ito, Jto = jto });
            return entrance;
        }

        var first = Put(2, 2, 5, 5);
        var second = Put(5, 1, 7, 7);
        field.FieldTeleports.Prepare();
        Assert.False(first.Link!.TeleportModel.HasOtherTpInCell);

        // A lift carries the second entrance into the first pair's exit cell.
        field.Cells.Get(5, 1).RemoveItem(second);
        field.Cells.Get(5, 5).AddItem(second);
        field.FieldTeleports.UpdateAfterLiftMove();
        // The second call finds the flag already set and must send nothing, so the log below holds
        // one update.
        field.FieldTeleports.UpdateAfterLiftMove();

        Assert.True(first.Link.TeleportModel.HasOtherTpInCell);
        // The flag goes to the exit that shares its cell, not to the entrance that joined it.
        Assert.False(second.TeleportModel.HasOtherTpInCell);
        Assert.Equal(new[] { "ITEM_UPDATE StartSimple " + first.Link.Id }, view.Log);
    }

    [Fact]
    public void AReceiverCellHitsItsCandyAndItsNeighbourDoesNot()
    {
        _bed.Put(4, 4, ItemType.RECEIVER);
        _bed.Put(4, 4, ItemType.CANDY);
        _bed.Put(5, 4, ItemType.CANDY);
        _bed.Prepare();

        Assert.True(FieldReceivers.HasReceiver(_bed.Cell(4, 4)) && FieldReceivers.CanHitByReceiver(_bed.Cell(4, 4)));
        Assert.False(FieldReceivers.HasReceiver(_bed.Cell(5, 4)));
    }

    /// <summary>Cell a, cell b, masks a and b (NeighborsDirection): whether the masks join the cells.</summary>
    [Theory]
    [InlineData(2, 2, 2, 5, 1, 4, true)]
    [InlineData(2, 2, 2, 0, 4, 1, true)]
    [InlineData(2, 2, 6, 2, 2, 8, true)]
    [InlineData(2, 2, 0, 2, 8, 2, true)]
    [InlineData(2, 2, 2, 5, 4, 1, false)]
    [InlineData(2, 2, 3, 5, 1, 4, false)]
    [InlineData(2, 2, 6, 2, 2, 2, false)]
    public void LinksJoinCellsAlongARowOrAColumn(int ai, int aj, int bi, int bj, int a, int b, bool expected) =>
        Assert.Equal(expected, Links.HasLink(_bed.Cell(ai, aj), _bed.Cell(bi, bj), a, b));

    private Teleport Entrance(int i, int j, int ito, int jto)
    {
        var entrance = (Teleport)_bed.Field.Items.CreateItem(ItemType.TELEPORT_TO);
        _bed.Cell(i, j).AddItem(entrance);
        entrance.InitByItemData(new TeleportData { I = i, J = j, Type = ItemType.TELEPORT_TO, Ito = ito, Jto = jto });
        return entrance;
    }
}
