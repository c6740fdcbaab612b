namespace Tulvane.Match3.Model.Items.Teleports;

/// <summary>The level record of a teleport entrance (TELEPORT_TO) and the cell of its exit, column <see cref="Ito"/> and row <see cref="Jto"/>.</summary>
public sealed class TeleportData : ItemData
{
    public int Ito { get; set; }

    public int Jto { get; set; }
}
