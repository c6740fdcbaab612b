namespace Tulvane.Match3.Model.Items.Container;

/// <summary>The level record of an item that holds other items in its cell; <see cref="Items"/> are the records inside it.</summary>
public sealed class ItemsContainerData : ItemData
{
    public List<ItemData>? Items { get; set; } = new();
}
