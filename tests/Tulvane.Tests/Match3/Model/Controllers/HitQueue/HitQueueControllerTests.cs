/*
 * Tests how Prepare narrows the settings' ItemsHitQueue to the item types a level can need. Types
 * come from the items on the field, from the shooter chip types of EmittersRules and from batches
 * queued in emitters; their dependencies are followed, and the order of the settings is kept.
 * ShooterRules and QueueEmitter are test doubles that each feed one chosen type into the last two
 * sources.
 */
using Tulvane.Match3.Model.Cells;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Chips;
using Tulvane.Match3.Model.Items.Emitters;
using Tulvane.Match3.Rules;
using Tulvane.Tests.Match3.Model.Support;

namespace Tulvane.Tests.Match3.Model.Controllers.HitQueue;

[Collection(Match3ModelCollection.Name)]
public sealed class HitQueueControllerTests : ModelTestBase
{
    /// <summary>
    /// The entries set up the special cases: BOMB and SUN depend on each other, LIFT and EMITTER
    /// have settings but no place in ItemsHitQueue, and BOX appears in neither list.
    /// </summary>
    private const string Settings = """
        { "ItemsHitQueue": ["WEB", "STONE", "CANDY", "LIGHT_H", "BOMB", "SUN", "SIMPLE_CHIP", "BACKGROUND"],
          "ItemsSettings": [
            { "type": "BACKGROUND", "cansInherited": {} },
            { "type": "SIMPLE_CHIP", "isChip": true, "dependencies": ["BOMB", "LIGHT_H"], "cans": { "match": 1 } },
            { "type": "BOMB", "dependencies": ["SUN", "LIGHT_H"] },
            { "type": "SUN", "dependencies": ["BOMB"] },
            { "type": "LIGHT_H", "dependencies": ["LIFT"] },
            { "type": "LIFT", "dependencies": ["WEB"] },
            { "type": "WEB" },
            { "type": "STONE" },
            { "type": "CANDY" },
            { "type": "EMITTER" }
          ],
          "Score": { "Scales": [1] } }
        """;

    [Fact]
    public void TheLevelQueueHoldsTheFieldsTypesAndTheirDependenciesInTheSettingsOrder()
    {
        var field = TestFields.CreateFloored(Settings);
        TestFields.Put(field, 2, 2, ItemType.SIMPLE_CHIP, ChipColor.RED);
        Assert.Equal(8, field.HitQueue.HitQueue.Length); // the whole order until prepared

        // The chip brings in BOMB and LIGHT_H, BOMB brings in SUN, and the floor supplies
        // BACKGROUND. WEB, STONE and CANDY drop out, which leaves five of the eight.
        field.HitQueue.Prepare();

        // LIFT is absent from the settings' order: neither it nor its WEB is taken in; SUN and BOMB end their cycle.
        Assert.Equal(new[] { ItemType.LIGHT_H, ItemType.BOMB, ItemType.SUN, ItemType.SIMPLE_CHIP, ItemType.BACKGROUND }, field.HitQueue.HitQueue);

        // Clear brings back the whole order, so the queue must be prepared again before it is
        // narrowed to a level.
        field.HitQueue.Clear();
        Assert.Equal(8, field.HitQueue.HitQueue.Length);
    }

    [Fact]
    public void ShootersChipTypesAndEmittersQueuedBatchesJoinTheQueue()
    {
        var field = TestFields.CreateFloored(Settings);
        field.EmittersRules = new ShooterRules(ItemType.STONE);
        var emitter = new QueueEmitter(ItemType.CANDY);
        // The emitter is constructed directly, so Reborn has to give it its type and field before
        // it goes into a cell.
        emitter.Reborn(500, ItemType.EMITTER, field);
        field.Cells.Get(0, 0).AddItem(emitter);

        field.HitQueue.Prepare();

        Assert.Contains(ItemType.STONE, field.HitQueue.HitQueue);
        Assert.Contains(ItemType.CANDY, field.HitQueue.HitQueue);
        // EMITTER is on the field and has settings, but its absence from ItemsHitQueue keeps it
        // out.
        Assert.DoesNotContain(ItemType.EMITTER, field.HitQueue.HitQueue);
    }

    [Fact]
    public void ATypeWithoutSettingsFailsEvenWhenItWouldNotBeAdded()
    {
        var field = TestFields.CreateFloored(Settings);
        // BOX has no place in the order and would be left out anyway, yet its settings are looked
        // up regardless, and that lookup throws.
        field.EmittersRules = new ShooterRules(ItemType.BOX);

        Assert.Throws<KeyNotFoundException>(field.HitQueue.Prepare);
    }

    private sealed class ShooterRules : IFieldEmitters
    {
        private readonly ItemType _chipType;

        public ShooterRules(ItemType chipType) => _chipType = chipType;

        /// <summary>
        /// The list belongs to the caller and may already hold types from other sources, so the
        /// method appends and does not clear.
        /// </summary>
        public void FillShooterChipTypes(List<ItemType> into) => into.Add(_chipType);

        public void FillDefaultColors(List<ChipColor> into) => into.Add(ChipColor.RED);
    }

    /// <summary>
    /// The emit methods do nothing because Prepare needs just the types reported by
    /// FillQueuedItemTypes.
    /// </summary>
    private sealed class QueueEmitter : Item, IEmitter
    {
        private readonly ItemType _queued;

        public QueueEmitter(ItemType queued) => _queued = queued;

        public EmitterRule? Rule { get; set; }

        public void EmitItems(Cell cell)
        {
        }

        public void EmitChip(Cell cell)
        {
        }

        public void FillQueuedItemTypes(List<ItemType> into) => into.Add(_queued);
    }
}
