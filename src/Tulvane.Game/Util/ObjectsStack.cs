namespace Tulvane.Util;

/// <summary>The last-in-first-out stack of one key of an <see cref="ObjectsPool{TKey, TValue}"/>.</summary>
public sealed class ObjectsStack<TValue>
{
    private readonly List<TValue> _items = new();

    public int Count => _items.Count;

    public void Push(TValue value) => _items.Add(value);

    /// <summary>Removes and returns the value pushed last; the stack must not be empty.</summary>
    public TValue Pop()
    {
        var last = _items.Count - 1;
        var value = _items[last];
        _items.RemoveAt(last);
        return value;
    }

    /// <summary>True when this very object (by reference) is on the stack.</summary>
    public bool ContainsInstance(object value)
    {
        for (var i = 0; i < _items.Count; i++)
        {
            if (ReferenceEquals(_items[i], value))
            {
                return true;
            }
        }

        return false;
    }

    public void Clear() => _items.Clear();
}
