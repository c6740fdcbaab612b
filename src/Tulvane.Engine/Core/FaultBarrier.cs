namespace Tulvane.Engine.Core;

/// <summary>
/// Where one listener, component or callback that throws is stopped, so that the frame goes on: the fault is logged
/// with its stack, and the state a call may leave taken (the game's pointer locks) is given back to what it was when
/// the call began. The game sets <see cref="Mark"/> and <see cref="Restore"/> once at start-up; without them only the
/// log line is written. Main thread only.
/// </summary>
public static class FaultBarrier
{
    static FaultBarrier() => ProcessState.Register("FaultBarrier.Hooks", static () =>
    {
        Mark = null;
        Restore = null;
    });

    /// <summary>Reads the state a failed call gives back (the pointer locks held), before the call.</summary>
    public static Func<int>? Mark { get; set; }

    /// <summary>Gives the state back to a value read by <see cref="Mark"/>.</summary>
    public static Action<int>? Restore { get; set; }

    /// <summary>The mark to hand to <see cref="Fail"/> if the call about to run throws.</summary>
    public static int Enter() => Mark?.Invoke() ?? 0;

    /// <summary>Logs the fault of the call named by <paramref name="what"/> and gives back what it took since <paramref name="mark"/>.</summary>
    public static void Fail(Exception error, string what, int mark)
    {
        ArgumentNullException.ThrowIfNull(error);
        Log.Error($"{what} failed: {error}");
        try
        {
            Restore?.Invoke(mark);
        }
        catch (InvalidOperationException e)
        {
            Log.Error("Giving back the state of a failed call failed: " + e);
        }
    }

    /// <summary>Runs <paramref name="action"/> behind the barrier.</summary>
    public static void Run(Action action, string what)
    {
        ArgumentNullException.ThrowIfNull(action);
        var mark = Enter();
        try
        {
            action();
        }
        catch (Exception e)
        {
            Fail(e, what, mark);
        }
    }
}
