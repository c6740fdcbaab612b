namespace Tulvane.Economy.Rewards;

/// <summary>
/// What the player receives: reward items in order, each handed to its manager by <see cref="Take"/>. Rewards
/// are read from the settings (offers, levels, free booster uses, the new player) or built in code (the win
/// reward, by merging); whoever builds one owns it.
/// </summary>
public sealed class Reward
{
    private readonly List<RewardItem> _items = new();

    /// <summary>The items in order.</summary>
    public IReadOnlyList<RewardItem> Items => _items;

    /// <summary>No reward (null) when the record is missing or its <c>Items</c> is missing or empty; otherwise the items read in order.</summary>
    /// <exception cref="FormatException">An item's <c>Type</c>, id or value does not read.</exception>
    /// <exception cref="InvalidOperationException">An item's <c>Type</c> is <see cref="RewardType.None"/>.</exception>
    public static Reward? TryCreate(RewardJson? json)
    {
        if (json?.Items is not { Count: > 0 })
        {
            return null;
        }

        var reward = new Reward();
        reward.Init(json);
        return reward;
    }

    /// <summary>Appends one item per record, in order, each made by <see cref="RewardItemFactory"/>; items of one kind are not combined.</summary>
    /// <exception cref="FormatException">An item's <c>Type</c>, id or value does not read.</exception>
    /// <exception cref="InvalidOperationException">An item's <c>Type</c> is <see cref="RewardType.None"/>.</exception>
    public void Init(RewardJson json)
    {
        ArgumentNullException.ThrowIfNull(json);
        foreach (var record in json.Items ?? new List<RewardItemJson>())
        {
            var type = SettingsEnum.ParseName<RewardType>(record?.Type, "Reward item Type");
            var item = RewardItemFactory.Create(type);
            item.Init(record!);
            _items.Add(item);
        }
    }

    /// <summary>Hands every item to its manager, in order.</summary>
    public void Take()
    {
        foreach (var item in _items)
        {
            item.Take();
        }
    }

    /// <summary>Folds <paramref name="item"/> into the first item that can take it, or appends a copy; the argument is never stored or changed.</summary>
    public void Merge(RewardItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        foreach (var own in _items)
        {
            if (own.CanMerge(item))
            {
                own.Merge(item);
                return;
            }
        }

        _items.Add(item.Clone());
    }

    /// <summary>Merges every item of <paramref name="reward"/>, in its order.</summary>
    public void Merge(Reward reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        foreach (var item in reward._items)
        {
            Merge(item);
        }
    }

    public IReadOnlyList<RewardItem> GetItems() => _items;

    /// <summary>Every item of kind <typeparamref name="T"/>, in order.</summary>
    public IEnumerable<T> Find<T>()
        where T : RewardItem => _items.OfType<T>();

    /// <summary>The first item of kind <typeparamref name="T"/>, or null.</summary>
    public T? FindFirst<T>()
        where T : RewardItem
    {
        foreach (var item in _items)
        {
            if (item is T found)
            {
                return found;
            }
        }

        return null;
    }
}
