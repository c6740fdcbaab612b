namespace Tulvane.Tween;

/// <summary>
/// A tween object: turns a timer's eased progress into an effect (a position, a scale, an alpha, a
/// value handed to a setter, a callback). Each concrete kind has its own pool and a static
/// <c>Create</c> that pops a pooled object or makes one. The timer (<see cref="Tic"/>) that was
/// started with the object owns it: it calls <see cref="Update"/> on every step and <see cref="Kill"/>
/// when it stops, which returns the object to its pool. Progress is normally 0 to 1, beyond that for
/// curves that overshoot; a finished run passes exactly 0 or 1.
/// </summary>
public abstract class Tween
{
    private bool _pooled;

    /// <summary>Diagnostic name, set together with the timer's name; used in log messages.</summary>
    public string? Name { get; set; }

    /// <summary>True while the object rests in its pool.</summary>
    public bool IsPooled => _pooled;

    /// <summary>Applies a progress to the target.</summary>
    public abstract void Update(float progress);

    /// <summary>Clears the target (and the flag that a start value is set) and returns the object to its pool.</summary>
    /// <exception cref="InvalidOperationException">The object is already in its pool.</exception>
    public void Kill()
    {
        if (_pooled)
        {
            throw new InvalidOperationException($"{GetType().Name}.Kill: the tween object '{Name}' is already back in its pool; it is killed once.");
        }

        _pooled = true;
        ReturnToPool();
    }

    /// <summary>Clears the kind's target and pushes the object onto the kind's pool.</summary>
    protected abstract void ReturnToPool();

    /// <summary>Marks an object taken from the pool (or just made) as live; every <c>Create</c> calls it.</summary>
    protected void Revive() => _pooled = false;
}
