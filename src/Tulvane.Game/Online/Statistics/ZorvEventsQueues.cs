using Tulvane.Engine.Platform;

namespace Tulvane.Online.Statistics;

/// <summary>The three priority queues of the own statistics: 1 (at most 11 events), 2 and 3 (at most 51 each); 1 goes out first.</summary>
public sealed class ZorvEventsQueues
{
    public ZorvEventsQueues(Func<IFileSystem?>? files = null)
    {
        Queues = new[] { new ZorvEventsQueue(1, 10, files), new ZorvEventsQueue(2, 50, files), new ZorvEventsQueue(3, 50, files) };
    }

    public ZorvEventsQueue[] Queues { get; }

    /// <summary>The events waiting in the three queues.</summary>
    public int Count => Queues[0].Count + Queues[1].Count + Queues[2].Count;

    /// <summary>The queue of the priority; any priority but 1 to 3 is the priority-3 queue.</summary>
    public ZorvEventsQueue GetQueue(int priority) => priority is >= 1 and <= 3 ? Queues[priority - 1] : Queues[2];

    /// <summary>Takes an event from the pool, appends it to the priority's queue and returns it for its parameters.</summary>
    public ZorvEvent Enqueue(string name, int priority)
    {
        var e = ZorvEvent.Create(name, string.Empty);
        GetQueue(priority).Enqueue(e);
        return e;
    }

    /// <summary>Removes and yields up to <paramref name="maxCount"/> events, queue 1 first; events leave the queues as the sequence is walked.</summary>
    public IEnumerable<ZorvEvent> Dequeue(int maxCount)
    {
        var yielded = 0;
        foreach (var queue in Queues)
        {
            while (yielded < maxCount && queue.Count > 0)
            {
                yielded++;
                yield return queue.Dequeue();
            }
        }
    }

    public void Save()
    {
        foreach (var queue in Queues)
        {
            if (!queue.Saved)
            {
                queue.Save();
            }
        }
    }

    public void ReadFromFiles()
    {
        foreach (var queue in Queues)
        {
            queue.Load();
        }
    }

    public void ClearUser()
    {
        foreach (var queue in Queues)
        {
            queue.ClearUser();
        }
    }
}
