namespace Tulvane.Match3.Model.Items.Teleports;

/// <summary>The model of a teleport end: its pair's number, the partner's cell and whether an exit shares its cell with an entrance.</summary>
public sealed class TeleportModel : ItemModel
{
    public bool HasOtherTpInCell { get; set; }

    public int Group { get; set; }

    public int LinkCellIndex { get; set; }

    public override ItemModel Clone()
    {
        var copy = new TeleportModel();
        copy.InitByModel(this);
        return copy;
    }

    public override void InitByModel(ItemModel model)
    {
        base.InitByModel(model);
        if (model is TeleportModel teleport)
        {
            HasOtherTpInCell = teleport.HasOtherTpInCell;
            Group = teleport.Group;
            LinkCellIndex = teleport.LinkCellIndex;
        }
    }
}
