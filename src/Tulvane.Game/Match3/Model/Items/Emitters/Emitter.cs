using Tulvane.Match3.Contracts;
using Tulvane.Match3.Contracts.Effects;
using Tulvane.Match3.Model.Cells;
using Tulvane.Match3.Model.Items.Chips;

namespace Tulvane.Match3.Model.Items.Emitters;

/// <summary>
/// EMITTER and EMITTER_STATIONAR: fills its cell whenever the faller finds it without a chip, first from its queue
/// of batches, then with uncoloured chips linked to it, which its rule colours later. A destructible emitter
/// disappears as soon as its cell can be fed from another source.
/// </summary>
public sealed class Emitter : Item, IEmitter
{
    private readonly EmitterQueue _queue = new();

    public Emitter()
        : base(new EmitterModel())
    {
    }

    public EmitterRule? Rule { get; set; }

    public EmitterModel EmitterModel => (EmitterModel)Model;

    public EmitterQueue Queue => _queue;

    /// <exception cref="ArgumentException">The record is not an <see cref="EmitterData"/>.</exception>
    /// <exception cref="KeyNotFoundException">The record's rule id names no rule of the level.</exception>
    public override void InitByItemData(ItemData itemData)
    {
        base.InitByItemData(itemData);
        var data = itemData as EmitterData ?? throw new ArgumentException($"Emitter {Id}: the record of an emitter is an EmitterData", nameof(itemData));
        _queue.Init(data.Queue);
        EmitterModel.Destructible = data.Destroyable;
        Rule = FieldEmitters.Of(Field!).GetRule(data.Rules);
    }

    public override void Clear()
    {
        _queue.Clear();
        Rule = null;
        EmitterModel.Destructible = false;
        EmitterModel.HasBlocksInCell = false;
        base.Clear();
    }

    public void EmitItems(Cell cell)
    {
        if (!_queue.IsEmpty())
        {
            var emitters = FieldEmitters.Of(Field!);
            var batch = _queue.DequeueItemData();
            for (var k = 0; k < batch.Count; k++)
            {
                emitters.ConstructItem(cell, batch[k]);
            }
        }

        if (!cell.HasChip())
        {
            EmitChip(cell);
        }
    }

    public void EmitChip(Cell cell)
    {
        var chip = (Chip)Field!.Items.CreateItem(ItemType.SIMPLE_CHIP);
        chip.SetColor(ChipColor.EMITTER);
        chip.SetEmittedFrom(this);
        cell.AddItem(chip);
    }

    public void FillQueuedItemTypes(List<ItemType> into) => _queue.FillItemTypes(into);

    /// <summary>A destructible emitter learns whether its cell keeps chips from falling.</summary>
    public void CheckBlocksInCell()
    {
        if (EmitterModel.Destructible && Cell is not null)
        {
            EmitterModel.HasBlocksInCell = !Cell.Cans.Fall;
        }
    }

    public override void PlayUpdateEffect() => CreateEffect<IEmitterUpdateEffect>(EffectType.EMITTER_UPDATE)?.Start(this);

    public void TryShow() => CreateEffect<IEmitterUpdateEffect>(EffectType.EMITTER_UPDATE)?.Show(this);

    public void TryHide() => CreateEffect<IEmitterUpdateEffect>(EffectType.EMITTER_UPDATE)?.Hide(this);

    public override void PlayDestroyEffect() => CreateEffect<IItemEffect>(EffectType.EMITTER_DESTROY)?.Start(this);
}
