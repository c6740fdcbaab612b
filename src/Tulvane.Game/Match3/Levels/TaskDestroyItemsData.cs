using Tulvane.Match3.Model.Items;

namespace Tulvane.Match3.Levels;

/// <summary>The goal record of DESTROY_ITEMS and DESTROY_POWERED_ITEMS: the item kind to destroy.</summary>
public sealed class TaskDestroyItemsData : TaskData
{
    public ItemType Item { get; set; }
}
