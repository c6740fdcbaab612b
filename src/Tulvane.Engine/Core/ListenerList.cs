namespace Tulvane.Engine.Core;

/// <summary>
/// A multicast list of callbacks held by the publisher. <see cref="Raise"/> calls the listeners that were
/// present when it began; a listener added or removed while a raise is running takes effect after it.
/// Adding a listener that is already present adds it a second time (it is then called twice). Raising after a
/// change copies the listeners into the same snapshot array when no raise is running, so lists whose listeners
/// come and go every turn allocate nothing once the array is big enough.
/// </summary>
public sealed class ListenerList
{
    private readonly List<Action> _items = new();
    private Action[] _snapshot = Array.Empty<Action>();
    private int _snapshotCount;
    private int _raising;
    private bool _dirty;

    public int Count => _items.Count;

    /// <summary>Adds <paramref name="listener"/> when <paramref name="subscribed"/> is true and removes it otherwise: for an owner that switches its listening on and off.</summary>
    public void Switch(Action listener, bool subscribed)
    {
        if (subscribed)
        {
            Add(listener);
        }
        else
        {
            Remove(listener);
        }
    }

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
        var snapshot = Snapshot(out var count);
        _raising++;
        try
        {
            for (var i = 0; i < count; i++)
            {
                snapshot[i]();
            }
        }
        finally
        {
            _raising--;
        }
    }

    // A raise still running may be walking the current array: then a change goes into a new one.
    private Action[] Snapshot(out int count)
    {
        if (_dirty)
        {
            if (_raising > 0 || _snapshot.Length < _items.Count)
            {
                _snapshot = new Action[Math.Max(_items.Count, _snapshot.Length)];
            }

            _items.CopyTo(_snapshot);
            Array.Clear(_snapshot, _items.Count, _snapshot.Length - _items.Count);
            _snapshotCount = _items.Count;
            _dirty = false;
        }

        count = _snapshotCount;
        return _snapshot;
    }
}
