namespace Tulvane.Match3.Model.Items.Lifts;

/// <summary>The model of a lift switch: the ids of the lifts it is drawn joined to.</summary>
public sealed class LiftSwitchModel : ItemModel
{
    public int[] LiftIds { get; set; } = Array.Empty<int>();

    public override ItemModel Clone()
    {
        var copy = new LiftSwitchModel();
        copy.InitByModel(this);
        return copy;
    }

    public override void InitByModel(ItemModel model)
    {
        base.InitByModel(model);
        if (model is LiftSwitchModel lift)
        {
            LiftIds = (int[])lift.LiftIds.Clone();
        }
    }
}
