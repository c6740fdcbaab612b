/*
 * Covers routines that end their own owner while running and routines that start other routines.
 * The bodies are local iterators that capture the owner and append to its Steps, so the list shows
 * exactly how far each one got. End maps an Ending value to the call that does the ending, letting
 * both theories run the same four cases.
 */
using System.Collections;
using Tulvane.Engine.Hosting;
using Tulvane.Engine.Scene;
using Tulvane.Tests.Fakes;

namespace Tulvane.Tests.Engine.Scene;

public class RoutineTests
{
    private sealed class Owner : Component
    {
        public readonly List<string> Steps = new();
    }

    public enum Ending
    {
        StopAll,
        DestroyObject,
        DeactivateObject,
        DestroyComponent,
    }

    /// <summary>
    /// Called from inside a running routine body, so the routine being stepped is among those that
    /// the call drops.
    /// </summary>
    private static void End(Owner owner, Ending how)
    {
        switch (how)
        {
            case Ending.StopAll:
                owner.StopAllRoutines();
                break;
            case Ending.DestroyObject:
                owner.SceneObject.Destroy();
                break;
            case Ending.DeactivateObject:
                owner.SceneObject.SetActive(false);
                break;
            default:
                owner.DestroyComponent();
                break;
        }
    }

    [Theory]
    [InlineData(Ending.StopAll)]
    [InlineData(Ending.DestroyObject)]
    [InlineData(Ending.DeactivateObject)]
    [InlineData(Ending.DestroyComponent)]
    public void ARoutineThatEndsItsOwnerAndFinishesStopsQuietly(Ending how)
    {
        var host = new HeadlessHost();
        // Made distinct for each case because the log check below searches for this name; errors
        // that do not mention it are ignored.
        var name = "quiet-" + how;
        var owner = new SceneObject(name).AddComponent<Owner>();
        using var log = RecordingLogSink.Attach();

        var routine = owner.StartRoutine(Body())!;
        // One frame is enough to reach "b" and finish. The other two would expose a second
        // resumption or a late error.
        host.Step(3);

        Assert.Equal(new[] { "a", "b" }, owner.Steps);
        Assert.True(routine.IsDone);
        Assert.DoesNotContain(log.Errors, e => e.Contains(name));

        IEnumerator Body()
        {
            owner.Steps.Add("a");
            yield return null;
            owner.Steps.Add("b");
            // No yield follows, so the body finishes in the same step in which its owner was
            // ended. IsDone must hold and no error naming the object may be logged.
            End(owner, how);
        }
    }

    [Theory]
    [InlineData(Ending.StopAll)]
    [InlineData(Ending.DestroyObject)]
    [InlineData(Ending.DeactivateObject)]
    [InlineData(Ending.DestroyComponent)]
    public void ARoutineThatEndsItsOwnerInItsFirstStepNeverStepsAgain(Ending how)
    {
        var host = new HeadlessHost();
        var owner = new SceneObject("first-" + how).AddComponent<Owner>();

        // The owner is ended inside this very call, before StartRoutine has returned. A routine
        // object is still expected back, already unable to run further.
        var routine = owner.StartRoutine(Body())!;
        host.Step(3);

        Assert.Equal(new[] { "a" }, owner.Steps);
        Assert.True(routine.IsDone);
        // Looks at the world's own count, since IsDone alone would not reveal an entry left behind
        // in the list.
        Assert.Equal(0, host.World.Routines.Count);

        IEnumerator Body()
        {
            owner.Steps.Add("a");
            End(owner, how);
            yield return null;
            owner.Steps.Add("b");
        }
    }

    [Fact]
    public void ARoutineStartedByAnotherRunsItsFirstStepAtOnceAndThenFromTheNextFrame()
    {
        var host = new HeadlessHost();
        var owner = new SceneObject("chain").AddComponent<Owner>();
        host.Step();

        // Inner is started while the routines are being stepped. Its first step runs at once, but
        // it is not resumed again in that frame, so "inner2" waits for the following one and comes
        // after "outer3".
        owner.StartRoutine(Outer());
        Assert.Equal(new[] { "outer1" }, owner.Steps);
        host.Step();
        Assert.Equal(new[] { "outer1", "outer2", "inner1" }, owner.Steps);
        host.Step();
        Assert.Equal(new[] { "outer1", "outer2", "inner1", "outer3", "inner2" }, owner.Steps);

        IEnumerator Outer()
        {
            owner.Steps.Add("outer1");
            yield return null;
            owner.Steps.Add("outer2");
            owner.StartRoutine(Inner());
            yield return null;
            owner.Steps.Add("outer3");
        }

        IEnumerator Inner()
        {
            owner.Steps.Add("inner1");
            yield return null;
            owner.Steps.Add("inner2");
        }
    }
}
