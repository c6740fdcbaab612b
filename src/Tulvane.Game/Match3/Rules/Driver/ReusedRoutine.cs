using System.Collections;

namespace Tulvane.Match3.Rules.Driver;

/// <summary>
/// A nested routine of the level driver that is made once and run again for every turn, so that a turn's
/// cascades and closing steps allocate nothing. The driver writes the routine's body inside an endless loop of
/// one iterator that yields <see cref="Finished"/> at the end of every run; a run ends for the caller there, and
/// the next <see cref="Begin"/> goes on from the top of the loop. It enumerates itself, so the driver's
/// <c>foreach (var frame in Shoot())</c> steps it as it stepped a fresh iterator: the first step inside the
/// caller's step, every later one on the frames the body waits for. A run that another routine still holds
/// (two routines of the driver alive at once) gets a fresh copy of the body instead, so sharing never changes
/// what runs. The driver owns these for its life; main thread only.
/// </summary>
internal sealed class ReusedRoutine : IEnumerable, IEnumerator
{
    /// <summary>What a body yields when a run is over; never reaches the caller.</summary>
    public static readonly object Finished = new();

    private readonly Func<IEnumerator> _createBody;
    private IEnumerator? _body;

    public ReusedRoutine(Func<IEnumerator> createBody)
    {
        _createBody = createBody;
    }

    /// <summary>A run has begun and not yet reached its end (it may also have been dropped with its routine).</summary>
    public bool Busy { get; private set; }

    public object? Current => null;

    /// <summary>This routine ready for a new run, or a fresh copy of it while a run is held.</summary>
    public ReusedRoutine Begin()
    {
        if (Busy)
        {
            return new ReusedRoutine(_createBody).Begin();
        }

        Busy = true;
        _body ??= _createBody();
        return this;
    }

    /// <summary>
    /// Forgets a run that was dropped midway (the driver stopped its routines); the next run starts its body anew.
    /// A run dropped any other way (its object deactivated) stays marked as running, and later runs get fresh copies.
    /// </summary>
    public void Abandon()
    {
        if (Busy)
        {
            Busy = false;
            _body = null;
        }
    }

    public bool MoveNext()
    {
        var body = _body;
        if (!Busy || body is null)
        {
            return false;
        }

        bool more;
        try
        {
            more = body.MoveNext();
        }
        catch
        {
            // A failing body ends its routine (which logs the failure); the next run starts the body anew.
            Forget(body);
            throw;
        }

        if (!ReferenceEquals(_body, body))
        {
            // Abandoned from inside this step (the driver was cleared by a listener): this run is over.
            return false;
        }

        if (!more)
        {
            Forget(body);
            return false;
        }

        if (ReferenceEquals(body.Current, Finished))
        {
            Busy = false;
            return false;
        }

        return true;
    }

    public IEnumerator GetEnumerator() => this;

    private void Forget(IEnumerator body)
    {
        if (ReferenceEquals(_body, body))
        {
            Busy = false;
            _body = null;
        }
    }

    void IEnumerator.Reset() => throw new NotSupportedException("ReusedRoutine: call Begin for a new run");
}
