namespace Tulvane.Engine.Core;

/// <summary>A two-argument listener list with the snapshot rule of <see cref="ListenerList"/>.</summary>
public sealed class ListenerList<T1, T2>
{
    private readonly List<Action<T1, T2>> _items = new();
    private Action<T1, T2>[] _snapshot = Array.Empty<Action<T1, T2>>();
    private bool _dirty;

    public int Count => _items.Count;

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
        if (_dirty)
        {
            _snapshot = _items.ToArray();
            _dirty = false;
        }

        var snapshot = _snapshot;
        for (var i = 0; i < snapshot.Length; i++)
        {
            snapshot[i](first, second);
        }
    }
}
