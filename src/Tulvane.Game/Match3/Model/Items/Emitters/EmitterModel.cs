namespace Tulvane.Match3.Model.Items.Emitters;

/// <summary>The model of an emitter: destructible, and (for a destructible one) whether its cell keeps chips from falling.</summary>
public sealed class EmitterModel : ItemModelOf<EmitterModel>
{
    public bool Destructible { get; set; }

    public bool HasBlocksInCell { get; set; }

    protected override void CopyFrom(EmitterModel model)
    {
        Destructible = model.Destructible;
        HasBlocksInCell = model.HasBlocksInCell;
    }
}
