namespace Tulvane.Match3.Model.Items.Teleports;

/// <summary>The model of a teleport end: its pair's number, the partner's cell and whether an exit shares its cell with an entrance.</summary>
public sealed class TeleportModel : ItemModelOf<TeleportModel>
{
    public bool HasOtherTpInCell { get; set; }

    public int Group { get; set; }

    public int LinkCellIndex { get; set; }

    protected override void CopyFrom(TeleportModel model)
    {
        HasOtherTpInCell = model.HasOtherTpInCell;
        Group = model.Group;
        LinkCellIndex = model.LinkCellIndex;
    }
}
