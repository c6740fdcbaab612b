/*
 * Exercises ReusedRoutine with a body that writes its steps to a log, so the order of the entries
 * shows where each run started and stopped. Begin hands out a run, Frames plays it to the end, and
 * the fields let a test abandon the run or make it throw inside the first step. A repeated "start"
 * without a "middle" in between is the trace of a run that was cut short.
 */
using System.Collections;
using Tulvane.Match3.Rules.Driver;

namespace Tulvane.Tests.Match3.Rules.Driver;

/// <summary>A reused routine runs its body from the top on every run, as a fresh iterator would, whatever happened to the last run.</summary>
public sealed class ReusedRoutineTests
{
    private readonly List<string> _log = new();
    /// <summary>
    /// Counts the iterators that were entered, not the runs, because Body raises it ahead of its
    /// loop.
    /// </summary>
    private int _bodies;
    /// <summary>
    /// Called in the first step of the body, after "start" is logged; null leaves the step
    /// undisturbed.
    /// </summary>
    private Action? _inStep;
    private bool _fail;

    [Fact]
    public void EveryRunStepsTheWholeBodyOnTheSameObject()
    {
        var routine = new ReusedRoutine(Body);

        var first = Frames(routine.Begin());
        var second = routine.Begin();
        var secondFrames = Frames(second);

        // The two null yields are the two frames; the Finished yield ends the run and does not
        // count as a frame.
        Assert.Equal(2, first);
        Assert.Equal(2, secondFrames);
        Assert.Same(routine, second);
        Assert.Equal(1, _bodies);
        Assert.Equal(new[] { "start", "middle", "end", "start", "middle", "end" }, _log);
        Assert.False(routine.Busy);
    }

    [Fact]
    public void ARunBegunWhileAnotherIsHeldGetsItsOwnCopy()
    {
        var routine = new ReusedRoutine(Body);
        var held = routine.Begin();
        // One step is enough to keep the routine busy, so the next Begin has to hand out a
        // different object.
        held.MoveNext();

        var other = routine.Begin();
        Frames(other);
        Frames(held);

        Assert.NotSame(held, other);
        Assert.Equal(new[] { "start", "start", "middle", "end", "middle", "end" }, _log);
        Assert.False(routine.Busy);
    }

    [Fact]
    public void AnAbandonedRunIsNotResumedTheNextRunStartsAtTheTop()
    {
        var routine = new ReusedRoutine(Body);
        routine.Begin().MoveNext();

        routine.Abandon();
        Frames(routine.Begin());

        Assert.Equal(new[] { "start", "start", "middle", "end" }, _log);
    }

    [Fact]
    public void ARunAbandonedInsideItsOwnStepEndsThere()
    {
        var routine = new ReusedRoutine(Body);
        var run = routine.Begin();
        _inStep = routine.Abandon;

        // The body itself goes on to its first yield after the hook, but the abandoned run reports
        // its end instead of a frame.
        Assert.False(run.MoveNext());
        _inStep = null;
        Frames(routine.Begin());

        Assert.Equal(new[] { "start", "start", "middle", "end" }, _log);
    }

    [Fact]
    public void AFailingRunPassesTheFailureOnAndTheNextRunStartsAtTheTop()
    {
        var routine = new ReusedRoutine(Body);
        _fail = true;

        // An iterator that has thrown cannot be resumed, so the next run needs a fresh one to
        // reach "start" again.
        Assert.Throws<InvalidOperationException>(() => routine.Begin().MoveNext());
        _fail = false;
        Frames(routine.Begin());

        Assert.False(routine.Busy);
        Assert.Equal(new[] { "start", "start", "middle", "end" }, _log);
    }

    private static int Frames(IEnumerator run)
    {
        var frames = 0;
        while (run.MoveNext())
        {
            // A frame must carry null, so the Finished marker may not leak out to the caller.
            Assert.Null(run.Current);
            frames++;
        }

        return frames;
    }

    /// <summary>
    /// The endless loop is what makes reuse possible: after Finished, the next MoveNext goes back
    /// to "start" on the same iterator. A body that simply ended could not be run twice.
    /// </summary>
    private IEnumerator Body()
    {
        _bodies++;
        while (true)
        {
            _log.Add("start");
            _inStep?.Invoke();
            if (_fail)
            {
                throw new InvalidOperationException("the body fails");
            }

            yield return null;
            _log.Add("middle");
            yield return null;
            _log.Add("end");
            yield return ReusedRoutine.Finished;
        }
    }
}
