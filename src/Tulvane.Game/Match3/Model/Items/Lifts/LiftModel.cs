namespace Tulvane.Match3.Model.Items.Lifts;

/// <summary>The model of a lift: the masks of the like lifts around it, from which the display draws the borders.</summary>
public sealed class LiftModel : ItemModel
{
    public int Neighbors { get; set; }

    public int Corners { get; set; }

    public override ItemModel Clone()
    {
        var copy = new LiftModel();
        copy.InitByModel(this);
        return copy;
    }

    public override void InitByModel(ItemModel model)
    {
        base.InitByModel(model);
        if (model is LiftModel lift)
        {
            Neighbors = lift.Neighbors;
            Corners = lift.Corners;
        }
    }
}
