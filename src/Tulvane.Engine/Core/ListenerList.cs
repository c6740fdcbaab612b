namespace Tulvane.Engine.Core;

/// <summary>
/// A multicast list of callbacks held by the publisher. <see cref="Raise"/> calls the listeners that were
/// present when it began; a listener added or removed while a raise is running takes effect after it.
/// Adding a listener that is already present adds it a second time (it is then called twice).
/// </summary>
public sealed class ListenerList
{
    private readonly List<Action> _items = new();
    private Action[] _snapshot = Array.Empty<Action>();
    private bool _dirty;

    public int Count => _items.Count;

    public void Add(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _items.Add(listener);
        _dirty = true;
    }

    /// <summary>Removes the last occurrence of the listener; returns false when it was absent.</summary>
    public bool Remove(Action listener)
    {
        var index = _items.LastIndexOf(listener);
        if (index < 0)
        {
            return false;
        }

        _items.RemoveAt(index);
        _dirty = true;
        return true;
    }

    public bool Contains(Action listener) => _items.Contains(listener);

    public void Clear()
    {
        _items.Clear();
        _dirty = true;
    }

    public void Raise()
    {
        var snapshot = Snapshot();
        for (var i = 0; i < snapshot.Length; i++)
        {
            snapshot[i]();
        }
    }

    private Action[] Snapshot()
    {
        if (_dirty)
        {
            _snapshot = _items.ToArray();
            _dirty = false;
        }

        return _snapshot;
    }
}
