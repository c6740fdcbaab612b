/*
 * Pins down the contract of MainLoopQueue: any thread may post, but actions run only inside Drain,
 * in posting order, on the thread that drains. Drain takes what was queued when it began, survives
 * actions that throw, and refuses calls from a second thread or from within itself.
 */
using Tulvane.Engine.Platform;

namespace Tulvane.Tests.Engine.Platform;

public sealed class MainLoopQueueTests
{
    [Fact]
    public void PostedActionsRunOnlyOnDrainInOrderAndPostsDuringADrainWaitForTheNext()
    {
        var queue = new MainLoopQueue();
        var calls = new List<int>();
        queue.Post(() => calls.Add(1));
        queue.Post(() =>
        {
            calls.Add(2);
            // Posted while the first drain is running, so it is left for the second one. If a
            // drain also took new posts, an action that posts itself again would keep it from
            // ending.
            queue.Post(() => calls.Add(3));
        });
        Assert.Empty(calls);

        queue.Drain();
        Assert.Equal(new[] { 1, 2 }, calls);

        queue.Drain();
        Assert.Equal(new[] { 1, 2, 3 }, calls);
    }

    [Fact]
    public void AThrowingActionIsLoggedAndTheRestStillRun()
    {
        var queue = new MainLoopQueue();
        var ran = false;
        queue.Post(() => throw new InvalidOperationException("queue-action-boom"));
        queue.Post(() => ran = true);
        using var log = new LogCapture();

        queue.Drain();

        Assert.True(ran);
        Assert.True(log.HasError("queue-action-boom"));
    }

    [Fact]
    public void PostsFromManyThreadsAreAllDelivered()
    {
        var queue = new MainLoopQueue();
        var count = 0;
        var threads = Enumerable.Range(0, 4)
            .Select(_ => new Thread(() =>
            {
                for (var i = 0; i < 1000; i++)
                {
                    // The increment needs no lock: the threads only post, and the 4 x 1000 actions
                    // all run later on the test's thread.
                    queue.Post(() => count++);
                }
            }))
            .ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());

        queue.Drain();

        Assert.Equal(4000, count);
    }

    [Fact]
    public void DrainingFromAnotherThreadOrFromInsideADrainThrows()
    {
        var queue = new MainLoopQueue();
        queue.Drain();
        Exception? fromOtherThread = null;
        // The exception is recorded on the thread that causes it, since an unhandled one there
        // would end the whole test process.
        var thread = new Thread(() => fromOtherThread = Record.Exception(queue.Drain));
        thread.Start();
        thread.Join();
        Exception? nested = null;
        // Recorded inside the action, because the queue catches and logs what an action throws, so
        // the test would not see it otherwise.
        queue.Post(() => nested = Record.Exception(queue.Drain));

        queue.Drain();

        Assert.IsType<InvalidOperationException>(fromOtherThread);
        Assert.IsType<InvalidOperationException>(nested);
    }
}
