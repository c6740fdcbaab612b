namespace Tulvane.Match3.Model.Items.Lifts;

/// <summary>The model of a lift switch: the ids of the lifts it is drawn joined to.</summary>
public sealed class LiftSwitchModel : ItemModelOf<LiftSwitchModel>
{
    public int[] LiftIds { get; set; } = Array.Empty<int>();

    protected override void CopyFrom(LiftSwitchModel model)
    {
        LiftIds = (int[])model.LiftIds.Clone();
    }
}
