using Tulvane.Engine.Core;

namespace Tulvane.Engine.Platform;

/// <summary>
/// Hands work from other threads to the main loop. Any thread may <see cref="Post"/>; the engine calls
/// <see cref="Drain"/> once per frame on the main thread, which runs everything posted before the drain began,
/// in posting order, except that the completions of local reads run in the order the reads began (so a headless
/// run that waits for its reads sees the same frames every time). Network completions (HTTP, file fetches) always arrive through here, so game code never
/// sees a callback on a worker thread or inside the call that started the work. The host owns the one queue.
/// </summary>
public sealed class MainLoopQueue
{
    private readonly object _gate = new();
    // The order of the read that posted each action (0: posted by no read), so a drain runs the completions of
    // reads in the order the reads began, not the order their threads happened to finish in.
    [ThreadStatic]
    private static long _readOrderOfThread;

    private List<(long Order, Action Action)> _pending = new();
    private List<(long Order, Action Action)> _running = new();
    private long _nextReadOrder;
    private int _mainThreadId = -1;
    private bool _draining;
    private int _readsInFlight;

    /// <summary>Actions posted and not yet run (a snapshot; another thread may post right after).</summary>
    public int PendingCount
    {
        get
        {
            lock (_gate)
            {
                return _pending.Count;
            }
        }
    }

    /// <summary>
    /// Local reads started with <see cref="RunRead"/> whose completion is not posted yet. A headless host waits for
    /// them before each frame, so a test's file arrives on the next frame however busy the machine is; the window
    /// never waits.
    /// </summary>
    public int ReadsInFlight => Volatile.Read(ref _readsInFlight);

    /// <summary>
    /// Runs a local read (a file or a folder of the assets) on a worker thread. <paramref name="read"/> posts its own
    /// completion here before it returns; the read counts in <see cref="ReadsInFlight"/> until then. A read that throws
    /// instead logs the fault as an error and posts <paramref name="failed"/> with what went wrong (the fault itself,
    /// not the wrapper of a parallel loop), so the one who asked sees the read fail as for a missing file.
    /// </summary>
    public void RunRead(Action read, Action<string>? failed = null)
    {
        ArgumentNullException.ThrowIfNull(read);
        Interlocked.Increment(ref _readsInFlight);
        var order = Interlocked.Increment(ref _nextReadOrder);
        _ = Task.Run(() =>
        {
            _readOrderOfThread = order;
            try
            {
                read();
            }
            catch (Exception e)
            {
                var fault = e is AggregateException { InnerExceptions.Count: 1 } wrapper ? wrapper.InnerExceptions[0] : e;
                var error = "A local read failed: " + fault.GetType().Name + ": " + fault.Message;
                Log.Error(error + Environment.NewLine + fault);
                if (failed != null)
                {
                    Post(() => failed(error));
                }
            }
            finally
            {
                _readOrderOfThread = 0;
                Interlocked.Decrement(ref _readsInFlight);
            }
        });
    }

    /// <summary>Counts a read that runs elsewhere (a headless host's HTTP transfer) in <see cref="ReadsInFlight"/> until <see cref="EndRead"/>, which follows its completion's post.</summary>
    internal void BeginRead() => Interlocked.Increment(ref _readsInFlight);

    internal void EndRead() => Interlocked.Decrement(ref _readsInFlight);

    /// <summary>Queues <paramref name="action"/> for the next <see cref="Drain"/>. Thread-safe.</summary>
    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (_gate)
        {
            _pending.Add((_readOrderOfThread, action));
        }
    }

    /// <summary>
    /// Runs the actions posted so far. Actions posted while draining wait for the next drain, so a callback
    /// that posts again cannot keep one frame busy. An action that throws is logged and the rest still run.
    /// The thread of the first drain is the main thread; draining from any other thread, or from inside an
    /// action, is a fault.
    /// </summary>
    public void Drain()
    {
        var thread = Environment.CurrentManagedThreadId;
        if (_mainThreadId == -1)
        {
            _mainThreadId = thread;
        }
        else if (_mainThreadId != thread)
        {
            throw new InvalidOperationException("MainLoopQueue.Drain must run on the main thread (the thread of its first drain)");
        }

        if (_draining)
        {
            throw new InvalidOperationException("MainLoopQueue.Drain must not be called from inside a drained action");
        }

        lock (_gate)
        {
            if (_pending.Count == 0)
            {
                return;
            }

            (_pending, _running) = (_running, _pending);
        }

        SortReadCompletions(_running);

        _draining = true;
        try
        {
            for (var i = 0; i < _running.Count; i++)
            {
                var mark = FaultBarrier.Enter();
                try
                {
                    _running[i].Action();
                }
                catch (Exception e)
                {
                    FaultBarrier.Fail(e, "Main loop callback", mark);
                }
            }
        }
        finally
        {
            _running.Clear();
            _draining = false;
        }
    }

    // A stable insertion sort by read order (actions posted by no read first, in posting order): the lists are short
    // and this allocates nothing.
    private static void SortReadCompletions(List<(long Order, Action Action)> actions)
    {
        for (var i = 1; i < actions.Count; i++)
        {
            var item = actions[i];
            var j = i - 1;
            while (j >= 0 && actions[j].Order > item.Order)
            {
                actions[j + 1] = actions[j];
                j--;
            }

            actions[j + 1] = item;
        }
    }
}
