using System.Globalization;
using Tulvane.Engine.Json;
using Tulvane.Engine.Platform;
using Tulvane.Online.Saving;

namespace Tulvane.Online.Statistics;

/// <summary>
/// One priority's queue of own statistics events, mirrored by its file "stat_events_{priority}.json" in the data
/// folder: an object whose keys "0", "1", … hold, oldest first, one pair each of the event's name and its
/// parameters. It keeps at most <see cref="MaxCount"/> + 1 events; a newer event drops the oldest.
/// </summary>
public sealed class ZorvEventsQueue
{
    private readonly Func<IFileSystem?> _files;

    public ZorvEventsQueue(int priority, int maxCount, Func<IFileSystem?>? files = null)
    {
        Priority = priority;
        MaxCount = maxCount;
        FilePath = string.Format(CultureInfo.InvariantCulture, "stat_events_{0}.json", priority);
        _files = files ?? (static () => StatisticsFiles.Current);
    }

    public int Priority { get; }

    public int MaxCount { get; }

    public Queue<ZorvEvent> Queue { get; } = new();

    /// <summary>The file's name in the data folder.</summary>
    public string FilePath { get; }

    /// <summary>The file holds the queue as it is now.</summary>
    public bool Saved { get; private set; }

    public int Count => Queue.Count;

    public void Enqueue(ZorvEvent e)
    {
        ArgumentNullException.ThrowIfNull(e);
        Saved = false;
        if (Queue.Count > MaxCount)
        {
            Queue.Dequeue().Kill();
        }

        Queue.Enqueue(e);
    }

    public ZorvEvent Dequeue()
    {
        Saved = false;
        return Queue.Dequeue();
    }

    /// <summary>Writes the queue file (atomically: a reader sees the old queue or the new one).</summary>
    public void Save()
    {
        Saved = true;
        var files = _files();
        if (files == null)
        {
            return;
        }

        var map = new Dictionary<string, object?>(Queue.Count);
        var i = 0;
        foreach (var e in Queue)
        {
            map[i.ToString(CultureInfo.InvariantCulture)] = new Dictionary<string, object?>(1) { [e.Name ?? string.Empty] = e.Params };
            i++;
        }

        files.WriteDataText(FilePath, GameJsonWriter.Write(map));
    }

    /// <summary>Reads the file back into the queue; a missing or empty file reads as no events, one that is no JSON object is set aside.</summary>
    public void Load()
    {
        Saved = true;
        var files = _files();
        var text = files?.ReadDataText(FilePath);
        if (files == null || string.IsNullOrEmpty(text))
        {
            return;
        }

        if (!PlainJson.TryRead(text, out var value, out _) || value is not Dictionary<string, object?> map)
        {
            StatisticsFiles.SetAside(files, FilePath, "is no JSON object");
            return;
        }

        foreach (var entry in map.Values)
        {
            if (entry is not Dictionary<string, object?> pairs)
            {
                continue;
            }

            foreach (var (name, parameters) in pairs)
            {
                if (parameters is not Dictionary<string, object?> stored)
                {
                    continue;
                }

                // The method is not stored; the one event without a name is the player's parameters.
                var e = ZorvEvent.Create(name, name.Length == 0 ? ZorvEventsMethods.User_save : string.Empty);
                foreach (var (key, parameter) in stored)
                {
                    e.Params[key] = parameter;
                }

                Enqueue(e);
            }
        }

        Saved = true;
    }

    /// <summary>Forgets every event and deletes the file.</summary>
    public void ClearUser()
    {
        Saved = true;
        while (Queue.Count > 0)
        {
            Queue.Dequeue().Kill();
        }

        _files()?.DeleteData(FilePath);
    }
}
