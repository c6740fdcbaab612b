namespace Tulvane.Match3.Model.Items.Emitters;

/// <summary>The model of an emitter: destructible, and (for a destructible one) whether its cell keeps chips from falling.</summary>
public sealed class EmitterModel : ItemModel
{
    public bool Destructible { get; set; }

    public bool HasBlocksInCell { get; set; }

    public override ItemModel Clone()
    {
        var copy = new EmitterModel();
        copy.InitByModel(this);
        return copy;
    }

    public override void InitByModel(ItemModel model)
    {
        base.InitByModel(model);
        if (model is EmitterModel emitter)
        {
            Destructible = emitter.Destructible;
            HasBlocksInCell = emitter.HasBlocksInCell;
        }
    }
}
