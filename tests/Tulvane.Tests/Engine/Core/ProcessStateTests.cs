/*
 * Checks the process-wide registry of resettable state and the object pool that registers itself
 * with it. The tests share that registry, so they take a fresh name for what they register, and
 * the class resets everything after each test. The last test runs the tween engine far enough to
 * leave state behind, then expects one reset to clear it.
 */
using Tulvane.Engine.Core;
using Tulvane.Tests.Tween;
using Tulvane.Tween;

namespace Tulvane.Tests.Engine.Core;

/// <summary>The one reset point: pools and statics register once, and one call puts them all back.</summary>
[Collection(TweenCollection.Name)]
public sealed class ProcessStateTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test and disposes it afterwards, so pools and counters
    /// are put back between tests.
    /// </summary>
    public void Dispose() => ProcessState.ResetAll();

    [Fact]
    public void APoolHandsOutLastInFirstOutAndRefusesAnObjectItHoldsAlready()
    {
        var pool = new ProcessPool<object>(UniqueName("pool"));
        var first = new object();
        var second = new object();
        pool.Return(first);
        pool.Return(second);

        // The refusal comes while the pool still holds the object. Once taken out, the same object
        // is accepted, which leaves two in the pool.
        var twice = Assert.Throws<InvalidOperationException>(() => pool.Return(second));

        Assert.Contains("in the pool already", twice.Message);
        Assert.True(pool.TryTake(out var taken));
        Assert.Same(second, taken);
        pool.Return(second); // taken out, so it may come back
        Assert.Equal(2, pool.Count);
    }

    [Fact]
    public void OneResetEmptiesEveryPoolAndRunsTheRebuildsAfterTheStateResets()
    {
        var pool = new ProcessPool<object>(UniqueName("pool"));
        pool.Return(new object());
        var order = new List<string>();
        // The rebuild is registered before the state reset, so the order seen at the end comes
        // from the kind of registration and not from who came first.
        ProcessState.RegisterRebuild(UniqueName("rebuild"), () => order.Add("rebuild"));
        ProcessState.Register(UniqueName("state"), () => order.Add("state"));

        ProcessState.ResetAll();

        Assert.Equal(0, pool.Count);
        Assert.False(pool.TryTake(out _));
        Assert.Equal(new[] { "state", "rebuild" }, order);
    }

    [Fact]
    public void StateRegistersOnceSoAPoolMadePerInstanceIsRefused()
    {
        var name = UniqueName("pool");
        _ = new ProcessPool<object>(name);

        // A second pool under a used name throws from its constructor, so code that makes a pool
        // per instance fails on the second instance.
        var again = Assert.Throws<InvalidOperationException>(() => new ProcessPool<object>(name));

        Assert.Contains("registered already", again.Message);
    }

    [Fact]
    public void TheResetForgetsTheTweenEngineWithoutListingItsKinds()
    {
        var tween = ZorvTween.Create();
        // Creates, kills and updates a tween so that the counter is above zero first; otherwise
        // the zeros after the reset would prove nothing.
        tween.DoAfter(() => { }, 1f);
        tween.Kill();
        ZorvTween.Update(0.02f);
        Assert.True(ZorvTween.NumCreated > 0);

        ProcessState.ResetAll();

        Assert.Equal(0, ZorvTween.NumCreated);
        Assert.Equal(0, Tic.NumCreated);
        // The name is still listed after the reset, so resetting clears values and keeps
        // registrations.
        Assert.Contains($"{nameof(Tic)}.Timers", ProcessState.Names);
    }

    /// <summary>
    /// Registrations outlast a reset and a repeated name throws, so the Guid keeps tests from
    /// colliding within one process.
    /// </summary>
    private static string UniqueName(string kind) => $"{nameof(ProcessStateTests)}.{kind}.{Guid.NewGuid():N}";
}
