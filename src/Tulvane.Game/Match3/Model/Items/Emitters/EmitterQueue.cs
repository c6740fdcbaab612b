namespace Tulvane.Match3.Model.Items.Emitters;

/// <summary>An emitter's first-in first-out queue of prepared item batches, one batch per emission.</summary>
public sealed class EmitterQueue
{
    private readonly Queue<IReadOnlyList<ItemData>> _items = new();

    public int Count => _items.Count;

    public void Init(IEnumerable<IReadOnlyList<ItemData>>? batches)
    {
        _items.Clear();
        if (batches is null)
        {
            return;
        }

        foreach (var batch in batches)
        {
            _items.Enqueue(batch);
        }
    }

    public void Clear() => _items.Clear();

    public bool IsEmpty() => _items.Count == 0;

    public IReadOnlyList<ItemData> DequeueItemData() => _items.Dequeue();

    /// <summary>Appends the kind of every queued item (repeats allowed).</summary>
    public void FillItemTypes(List<ItemType> into)
    {
        foreach (var batch in _items)
        {
            foreach (var data in batch)
            {
                into.Add(data.Type);
            }
        }
    }
}
