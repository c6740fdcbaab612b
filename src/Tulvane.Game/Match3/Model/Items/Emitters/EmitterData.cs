namespace Tulvane.Match3.Model.Items.Emitters;

/// <summary>The level record of an emitter: the id of the rule it follows, whether it is destructible, and its queued batches.</summary>
public sealed class EmitterData : ItemData
{
    public int Rules { get; set; }

    public bool Destroyable { get; set; }

    public List<List<ItemData>>? Queue { get; set; }
}
