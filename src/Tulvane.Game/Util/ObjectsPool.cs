namespace Tulvane.Util;

/// <summary>
/// Stacks of reusable objects per key. The owner pushes an object it is done with and takes one back
/// (the one pushed last for that key) after <see cref="Has"/> said there is one. An object on the
/// pool belongs to the pool alone: pushing the same instance twice throws, since two later takes
/// would hand it to two owners.
/// </summary>
public sealed class ObjectsPool<TKey, TValue>
    where TKey : notnull
{
    private readonly Dictionary<TKey, ObjectsStack<TValue>> _stacks = new();

    /// <summary>True when the key has at least one pooled value.</summary>
    public bool Has(TKey key) => _stacks.TryGetValue(key, out var stack) && stack.Count > 0;

    /// <summary>Pops the value of the key pushed last. Call it only after <see cref="Has"/> returned true.</summary>
    public TValue Take(TKey key)
    {
        if (!_stacks.TryGetValue(key, out var stack) || stack.Count == 0)
        {
            throw new InvalidOperationException($"ObjectsPool.Take: the pool has no value for the key '{key}'; ask Has(key) first.");
        }

        return stack.Pop();
    }

    /// <summary>Pushes a value onto the key's stack, creating the stack on first use.</summary>
    public void Push(TKey key, TValue value)
    {
        if (!_stacks.TryGetValue(key, out var stack))
        {
            stack = new ObjectsStack<TValue>();
            _stacks.Add(key, stack);
        }
        else if (value is not null && !typeof(TValue).IsValueType && stack.ContainsInstance(value))
        {
            throw new InvalidOperationException($"ObjectsPool.Push: this object is already pooled under the key '{key}'; an object is returned once.");
        }

        stack.Push(value);
    }

    /// <summary>Empties every stack, then forgets all keys.</summary>
    public void Clear()
    {
        foreach (var stack in _stacks.Values)
        {
            stack.Clear();
        }

        _stacks.Clear();
    }
}
