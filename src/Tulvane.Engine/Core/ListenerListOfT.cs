namespace Tulvane.Engine.Core;

/// <summary>
/// A multicast list of one-argument callbacks, with the same snapshot rule as <see cref="ListenerList"/>:
/// changes made during a raise take effect after it, and a raise after a change reuses the snapshot array when no raise
/// is running, so listeners that come and go every turn allocate nothing once it is big enough.
/// </summary>
public sealed class ListenerList<T>
{
    private readonly List<Action<T>> _items = new();
    private Action<T>[] _snapshot = Array.Empty<Action<T>>();
    private int _snapshotCount;
    private int _raising;
    private bool _dirty;

    public int Count => _items.Count;

    /// <summary>Adds <paramref name="listener"/> when <paramref name="subscribed"/> is true and removes it otherwise: for an owner that switches its listening on and off.</summary>
    public void Switch(Action<T> listener, bool subscribed)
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

    public void Add(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _items.Add(listener);
        _dirty = true;
    }

    public bool Remove(Action<T> listener)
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

    public bool Contains(Action<T> listener) => _items.Contains(listener);

    public void Clear()
    {
        _items.Clear();
        _dirty = true;
    }

    public void Raise(T value)
    {
        var snapshot = Snapshot(out var count);
        _raising++;
        try
        {
            for (var i = 0; i < count; i++)
            {
                snapshot[i](value);
            }
        }
        finally
        {
            _raising--;
        }
    }

    // A raise still running may be walking the current array: then a change goes into a new one.
    private Action<T>[] Snapshot(out int count)
    {
        if (_dirty)
        {
            if (_raising > 0 || _snapshot.Length < _items.Count)
            {
                _snapshot = new Action<T>[Math.Max(_items.Count, _snapshot.Length)];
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
