using Tulvane.Match3.Model.Items.Chips;

namespace Tulvane.Match3.Model.Items;

/// <summary>One item as read from a level file: its cell, kind, colour and power. Kinds with more data extend it.</summary>
public class ItemData
{
    public int I { get; set; }

    public int J { get; set; }

    public ItemType Type { get; set; }

    public ChipColor Color { get; set; }

    public int Power { get; set; }

    /// <summary>A copy of the record.</summary>
    public virtual ItemData Clone() => (ItemData)MemberwiseClone();
}
