namespace Tulvane.Engine.Core;

/// <summary>
/// A multicast list of one-argument callbacks, with the same snapshot rule as <see cref="ListenerList"/>:
/// changes made during a raise take effect after it.
/// </summary>
public sealed class ListenerList<T>
{
    private readonly List<Action<T>> _items = new();
    private Action<T>[] _snapshot = Array.Empty<Action<T>>();
    private bool _dirty;

    public int Count => _items.Count;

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
        if (_dirty)
        {
            _snapshot = _items.ToArray();
            _dirty = false;
        }

        var snapshot = _snapshot;
        for (var i = 0; i < snapshot.Length; i++)
        {
            snapshot[i](value);
        }
    }
}
