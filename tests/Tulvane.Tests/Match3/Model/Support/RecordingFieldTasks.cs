using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Rules;

namespace Tulvane.Tests.Match3.Model.Support;

/// <summary>Level goals that record what the items report, with destroy-items goals given by <see cref="CountLeft"/>.</summary>
public sealed class RecordingFieldTasks : IFieldTasks
{
    public List<string> Log { get; } = new();

    public Dictionary<ItemType, int> CountLeft { get; } = new();

    public void OnDestroyItem(Item item) => Log.Add("destroy " + item.Type);

    public void OnUpdateItem(Item item, int delta) => Log.Add($"update {item.Type} {delta}");

    public void OnCreateItem(Item item) => Log.Add("create " + item.Type);

    public int? DestroyItemsCountLeft(ItemType type) => CountLeft.TryGetValue(type, out var left) ? left : null;
}
