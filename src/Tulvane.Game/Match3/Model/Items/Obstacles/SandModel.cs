namespace Tulvane.Match3.Model.Items.Obstacles;

/// <summary>The model of a sand: its drawing masks of like neighbours (a <see cref="NeighborsDirection"/> and a <see cref="CornersDirection"/> value).</summary>
public sealed class SandModel : ItemModelOf<SandModel>
{
    public int Neighbors { get; set; }

    public int Corners { get; set; }

    protected override void CopyFrom(SandModel model)
    {
        Neighbors = model.Neighbors;
        Corners = model.Corners;
    }
}
