namespace Tulvane.Tween;

/// <summary>
/// An intrusive doubly linked list of timers, linked through <see cref="Tic.Prev"/> and
/// <see cref="Tic.Next"/>: the running list and the free list of the tween engine. A timer is in at
/// most one list at a time. Nothing here allocates.
/// </summary>
internal sealed class TicsList
{
    public Tic? First { get; private set; }

    public Tic? Last { get; private set; }

    public bool Empty => First is null;

    /// <summary>Appends the timer at the end.</summary>
    public void Add(Tic tic)
    {
        tic.Prev = Last;
        tic.Next = null;
        if (Last is null)
        {
            First = tic;
        }
        else
        {
            Last.Next = tic;
        }

        Last = tic;
    }

    /// <summary>Unlinks the timer from wherever it stands and clears its links.</summary>
    public void Remove(Tic tic)
    {
        if (tic.Prev is null)
        {
            First = tic.Next;
        }
        else
        {
            tic.Prev.Next = tic.Next;
        }

        if (tic.Next is null)
        {
            Last = tic.Prev;
        }
        else
        {
            tic.Next.Prev = tic.Prev;
        }

        tic.Prev = null;
        tic.Next = null;
    }

    /// <summary>Removes and returns the first timer, or null when the list is empty.</summary>
    public Tic? Take()
    {
        var first = First;
        if (first is not null)
        {
            Remove(first);
        }

        return first;
    }

    /// <summary>Unlinks every timer.</summary>
    public void Clear()
    {
        while (Take() is not null)
        {
        }
    }
}
