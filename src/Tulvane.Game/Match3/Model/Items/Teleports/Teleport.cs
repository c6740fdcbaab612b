using Tulvane.Match3.Model.Items.Chips;

namespace Tulvane.Match3.Model.Items.Teleports;

/// <summary>
/// One end of a teleport pair: the entrance (TELEPORT_TO), which levels place, and its exit (TELEPORT_FROM), which the
/// entrance creates at (<see cref="TeleportData.Ito"/>, <see cref="TeleportData.Jto"/>). A chip reaching the entrance
/// moves on to the exit.
/// </summary>
public sealed class Teleport : Item
{
    public Teleport()
        : base(new TeleportModel())
    {
    }

    public Teleport? Link { get; private set; }

    public TeleportModel TeleportModel => (TeleportModel)Model;

    public bool IsEntrance => Type == ItemType.TELEPORT_TO;

    /// <exception cref="InvalidOperationException">"Cannot create FROM teleport. Use TO teleport instead." for an exit record.</exception>
    /// <exception cref="ArgumentException">The record is not a <see cref="TeleportData"/>.</exception>
    public override void InitByItemData(ItemData itemData)
    {
        base.InitByItemData(itemData);
        if (itemData.Type != ItemType.TELEPORT_TO)
        {
            throw new InvalidOperationException("Cannot create FROM teleport. Use TO teleport instead.");
        }

        var data = itemData as TeleportData ?? throw new ArgumentException($"Teleport {Id}: the record of a TELEPORT_TO is a TeleportData", nameof(itemData));
        var field = Field!;
        var exitCell = field.Cells.Find(data.Ito, data.Jto);
        if (exitCell is null)
        {
            return;
        }

        var exit = (Teleport)field.Items.CreateItem(ItemType.TELEPORT_FROM);
        exitCell.AddItem(exit);
        Link = exit;
        exit.Link = this;
    }

    /// <summary>An exit standing in a cell learns whether an entrance shares it; a teleport without a cell keeps its value.</summary>
    public void CountNeighbors()
    {
        if (Cell is not null)
        {
            TeleportModel.HasOtherTpInCell = !IsEntrance && Cell.HasItem(ItemType.TELEPORT_TO);
        }
    }

    /// <summary>Recounts and shows the simple update when <see cref="TeleportModel.HasOtherTpInCell"/> changed.</summary>
    public void UpdateIfNeeded()
    {
        var before = TeleportModel.HasOtherTpInCell;
        CountNeighbors();
        if (before != TeleportModel.HasOtherTpInCell)
        {
            PlayUpdateSimpleEffect();
        }
    }

    public void SetGroup(int group) => TeleportModel.Group = group;

    public override void Clear()
    {
        Link = null;
        TeleportModel.HasOtherTpInCell = false;
        TeleportModel.Group = 0;
        TeleportModel.LinkCellIndex = 0;
        base.Clear();
    }
}
