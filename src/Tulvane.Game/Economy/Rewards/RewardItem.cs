namespace Tulvane.Economy.Rewards;

/// <summary>
/// One item of a reward; it knows which manager it feeds (<see cref="Take"/>) and whether another item can be
/// folded into it (<see cref="CanMerge"/>, <see cref="Merge"/>). Items read from settings are never changed by
/// merging: a reward that merges one stores a <see cref="Clone"/>.
/// </summary>
public abstract class RewardItem
{
    public RewardType Type { get; init; }

    /// <summary>Reads the record's keys of the kind.</summary>
    /// <exception cref="FormatException">An id or value of the kind does not read.</exception>
    public virtual void Init(RewardItemJson json)
    {
    }

    /// <summary>Hands the item to its manager.</summary>
    public abstract void Take();

    /// <summary>The sprite id of the item's icon in the purchase popups; none by default.</summary>
    public virtual string? GetIconForPopup() => null;

    /// <summary>Whether <paramref name="item"/> can be folded into this one: by default when it is of the same kind.</summary>
    public virtual bool CanMerge(RewardItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        return item.Type == Type;
    }

    /// <summary>Folds <paramref name="item"/> into this one; only called when <see cref="CanMerge"/> holds. The argument is not changed.</summary>
    public abstract void Merge(RewardItem item);

    /// <summary>A new item of the same kind with the same values.</summary>
    public abstract RewardItem Clone();
}
