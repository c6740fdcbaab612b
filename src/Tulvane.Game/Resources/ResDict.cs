namespace Tulvane.Resources;

/// <summary>
/// One dictionary of the resource store: loaded assets of one kind by id. Files add to it as they are
/// unpacked; game code finds assets in it. Nothing is ever removed, and the first asset under an id stays.
/// The store owns the assets; callers must not change them.
/// </summary>
public class ResDict<T> : IResDict
    where T : class
{
    /// <summary>The assets by id.</summary>
    public Dictionary<string, T> Items { get; } = new(StringComparer.Ordinal);

    public virtual bool Has(string id) => Items.ContainsKey(id);

    /// <summary>True when every id of the list is here (an empty list gives true).</summary>
    public virtual bool Has(IReadOnlyList<string> ids)
    {
        for (var i = 0; i < ids.Count; i++)
        {
            if (!Has(ids[i]))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The asset, or null with a logged line telling whether the id is unloaded or unknown to the catalogue.</summary>
    public virtual T? Find(string id)
    {
        if (Items.TryGetValue(id, out var item))
        {
            return item;
        }

        LogMissing(id);
        return null;
    }

    /// <summary>Adds the asset; a second asset under the same id is refused with a logged line.</summary>
    public virtual void Add(string id, T item)
    {
        if (!Items.TryAdd(id, item))
        {
            Res.LogError("Dict " + GetType().Name + " Already has Id " + id);
        }
    }

    protected static void LogMissing(string id)
    {
        Res.LogError(Res.Assets.Has(id) ? "Res not loaded id: " + id : "Res hasn't asset id: " + id);
    }
}
