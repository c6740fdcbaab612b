namespace Tulvane.Match3.Model.Items.Obstacles;

/// <summary>The model of a sand: its drawing masks of like neighbours (a <see cref="NeighborsDirection"/> and a <see cref="CornersDirection"/> value).</summary>
public sealed class SandModel : ItemModel
{
    public int Neighbors { get; set; }

    public int Corners { get; set; }

    public override ItemModel Clone()
    {
        var copy = new SandModel();
        copy.InitByModel(this);
        return copy;
    }

    public override void InitByModel(ItemModel model)
    {
        base.InitByModel(model);
        if (model is SandModel sand)
        {
            Neighbors = sand.Neighbors;
            Corners = sand.Corners;
        }
    }
}
