using Tulvane.Match3.Model.Cells;

namespace Tulvane.Match3.Model.Items.Emitters;

/// <summary>
/// How chips, the falling controller and the hit queue see an emitter, the source of new chips in its cell. The
/// emitter item itself is an <see cref="Emitter"/>.
/// </summary>
public interface IEmitter
{
    /// <summary>The rule the emitter follows (shared with the rule table); its colours colour the emitter's chips.</summary>
    EmitterRule? Rule { get; set; }

    /// <summary>Hands out the next queued batch into the cell, then a chip when the cell still has none.</summary>
    void EmitItems(Cell cell);

    /// <summary>Creates an uncoloured simple chip linked to this emitter in the cell.</summary>
    void EmitChip(Cell cell);

    /// <summary>Appends the kinds of every item of the emitter's queued batches (repeats allowed), so the level's hit queue can take them in.</summary>
    void FillQueuedItemTypes(List<ItemType> into);
}
