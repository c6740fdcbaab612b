using System.Diagnostics.CodeAnalysis;

namespace Tulvane.Engine.Core;

/// <summary>
/// A process-wide pool of reusable objects of one kind, held in a static field of the kind it pools. Last in, first
/// out: <see cref="TryTake"/> hands out the object returned last. An object in the pool belongs to the pool alone, so
/// <see cref="Return"/> refuses an object that is in it already (two later takes would hand it to two owners). The
/// pool registers its own reset (empty) with <see cref="ProcessState"/> when it is made. Taking and returning
/// allocate nothing once the pool has grown. Main thread only.
/// </summary>
/// <typeparam name="T">The pooled kind.</typeparam>
public sealed class ProcessPool<T>
    where T : class
{
    private readonly Stack<T> _items;
    private readonly HashSet<T> _pooled;
    private readonly string _name;

    /// <param name="name">Names the pool in the reset registry and in errors; unique.</param>
    /// <param name="capacity">The objects room is made for at once.</param>
    public ProcessPool(string name, int capacity = 0)
    {
        _name = name;
        _items = new Stack<T>(capacity);
        _pooled = new HashSet<T>(capacity, ReferenceEqualityComparer.Instance);
        ProcessState.Register(name, Clear);
    }

    /// <summary>The objects resting in the pool.</summary>
    public int Count => _items.Count;

    /// <summary>Takes the object returned last; false when the pool is empty.</summary>
    public bool TryTake([NotNullWhen(true)] out T? item)
    {
        if (!_items.TryPop(out item))
        {
            return false;
        }

        _pooled.Remove(item);
        return true;
    }

    /// <summary>Puts an object its owner is done with into the pool.</summary>
    /// <exception cref="InvalidOperationException">The object is in the pool already.</exception>
    public void Return(T item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (!_pooled.Add(item))
        {
            throw new InvalidOperationException($"{_name}: this object is in the pool already; an object is returned once per take.");
        }

        _items.Push(item);
    }

    /// <summary>Forgets every pooled object: the pool of a fresh process.</summary>
    public void Clear()
    {
        _items.Clear();
        _pooled.Clear();
    }
}
