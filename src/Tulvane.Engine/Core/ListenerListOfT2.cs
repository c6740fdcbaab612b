namespace Tulvane.Engine.Core;

/// <summary>A two-argument listener list with the snapshot rule of <see cref="ListenerList"/>.</summary>
public sealed class ListenerList<T1, T2>
{
    private readonly List<Action<T1, T2>> _items = new();
    private Action<T1, T2>[] _snapshot = Array.Empty<Action<T1, T2>>();
    private int _snapshotCount;
    private int _raising;
    private bool _dirty;

    public int Count => _items.Count;

    /// <summary>Adds <paramref name="listener"/> when <paramref name="subscribed"/> is true and removes it otherwise: for an owner that switches its listening on and off.</summary>
    public void Switch(Action<T1, T2> listener, bool subscribed)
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

    public void Add(Action<T1, T2> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _items.Add(listener);
        _dirty = true;
    }

    public bool Remove(Action<T1, T2> listener)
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

    public void Clear()
    {
        _items.Clear();
        _dirty = true;
    }

    public void Raise(T1 first, T2 second)
    {
        var snapshot = Snapshot(out var count);
        _raising++;
        try
        {
            for (var i = 0; i < count; i++)
            {
                snapshot[i](first, second);
            }
        }
        finally
        {
            _raising--;
        }
    }

    // A raise still running may be walking the current array: then a change goes into a new one.
    private Action<T1, T2>[] Snapshot(out int count)
    {
        if (_dirty)
        {
            if (_raising > 0 || _snapshot.Length < _items.Count)
            {
                _snapshot = new Action<T1, T2>[Math.Max(_items.Count, _snapshot.Length)];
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
