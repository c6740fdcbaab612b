namespace Tulvane.Match3.Model.Items.Lifts;

/// <summary>The model of a lift: the masks of the like lifts around it, from which the display draws the borders.</summary>
public sealed class LiftModel : ItemModelOf<LiftModel>
{
    public int Neighbors { get; set; }

    public int Corners { get; set; }

    protected override void CopyFrom(LiftModel model)
    {
        Neighbors = model.Neighbors;
        Corners = model.Corners;
    }
}
