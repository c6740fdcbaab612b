using Tulvane.Engine.Platform;

namespace Tulvane.Tests.Engine.Platform;

/// <summary>Drives a <see cref="MainLoopQueue"/> like frames do, for tests waiting on worker completions.</summary>
internal static class MainLoopPump
{
    /// <summary>Drains once per "frame" until <paramref name="done"/> holds; fails after a generous bound.</summary>
    public static void DrainUntil(MainLoopQueue queue, Func<bool> done)
    {
        var limit = DateTime.UtcNow.AddSeconds(20);
        while (!done())
        {
            if (DateTime.UtcNow > limit)
            {
                throw new TimeoutException("The main loop never saw the awaited completion");
            }

            Thread.Sleep(2);
            queue.Drain();
        }
    }

    /// <summary>Waits, without draining, until a worker has posted something.</summary>
    public static void WaitForPost(MainLoopQueue queue)
    {
        var limit = DateTime.UtcNow.AddSeconds(20);
        while (queue.PendingCount == 0)
        {
            if (DateTime.UtcNow > limit)
            {
                throw new TimeoutException("No completion was posted to the main loop");
            }

            Thread.Sleep(2);
        }
    }
}
