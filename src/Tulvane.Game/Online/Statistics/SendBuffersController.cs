using Tulvane.Engine.Core;
using Tulvane.Engine.Platform;

namespace Tulvane.Online.Statistics;

/// <summary>
/// The ten send buffers of the statistics server. A batch goes into the first empty buffer (or replaces the
/// oldest), every buffer not yet delivered is posted with each <see cref="Send"/>, and a buffer is emptied, with
/// its file, only when the server answers 200. At start-up the buffer files left by an earlier run come back.
/// </summary>
public sealed class SendBuffersController
{
    public const int Count = 10;

    private readonly Func<IFileSystem?> _files;
    private readonly Func<long> _now;
    private readonly List<string> _names = new();

    public SendBuffersController(Func<long> now, Func<IFileSystem?>? files = null)
    {
        _now = now ?? throw new ArgumentNullException(nameof(now));
        _files = files ?? (static () => StatisticsFiles.Current);
    }

    public SendBuffer[] SendBuffers { get; } = new SendBuffer[Count];

    /// <summary>
    /// Fills the array with empty buffers, then reads back the buffer files: only names of the buffer pattern count,
    /// the ten newest are kept in time order, older ones are dropped as a full array would drop them, and a file that
    /// cannot be read is set aside.
    /// </summary>
    public void Init()
    {
        for (var i = 0; i < Count; i++)
        {
            SendBuffers[i] = new SendBuffer(_files);
        }

        var files = _files();
        if (files == null)
        {
            return;
        }

        files.ListData(SendBuffer.Filename, _names);
        var found = new List<(long Time, int Sequence, string Name)>();
        foreach (var name in _names)
        {
            if (SendBuffer.TryParseFileName(name, out var time, out var sequence))
            {
                found.Add((time, sequence, name));
            }
        }

        found.Sort(static (a, b) => a.Time != b.Time ? a.Time.CompareTo(b.Time) : a.Sequence.CompareTo(b.Sequence));
        var next = 0;
        for (var i = found.Count - 1; i >= 0 && next < Count; i--)
        {
            // Newest first, so the ten newest readable ones are the ones kept.
            if (!SendBuffers[next].ReadFromFile(found[i].Name))
            {
                StatisticsFiles.SetAside(files, found[i].Name, "is no readable statistics batch");
                found.RemoveAt(i);
                continue;
            }

            next++;
        }

        for (var i = 0; i < found.Count - next; i++)
        {
            Log.Warning($"Statistics: more than {Count} undelivered batches; the oldest, {found[i].Name}, is dropped");
            files.DeleteData(found[i].Name);
        }

        // The buffers were filled newest first; keep them oldest first, as they were added.
        Array.Reverse(SendBuffers, 0, next);
    }

    /// <summary>Puts a batch body into the first empty buffer, or into the oldest one (its batch is lost), and writes its file.</summary>
    public void Add(Dictionary<string, object?> data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var target = -1;
        for (var i = 0; i < Count; i++)
        {
            if (SendBuffers[i].IsEmpty())
            {
                target = i;
                break;
            }

            if (target < 0 || SendBuffers[i].Timestamp < SendBuffers[target].Timestamp)
            {
                target = i;
            }
        }

        var buffer = SendBuffers[target];
        if (!buffer.IsEmpty())
        {
            Log.Warning($"Statistics: all {Count} send buffers wait for the server; the batch in {buffer.FileName} is dropped");
        }

        buffer.Clear();
        var now = _now();
        buffer.Fill(data, now, FreeFileName(now));
    }

    /// <summary>Posts every buffer that holds a batch and is not already on its way.</summary>
    public void Send(IStatisticsServerClient client)
    {
        ArgumentNullException.ThrowIfNull(client);
        foreach (var buffer in SendBuffers)
        {
            if (buffer.IsEmpty() || buffer.SendState == SendBuffer.State.Sending)
            {
                continue;
            }

            SetBufferState(buffer, SendBuffer.State.Sending);
            var generation = buffer.Generation;
            var responder = client.Invoke("PUT", string.Empty, buffer.Data);
            responder.OnResponseListeners.Add(code =>
            {
                if (buffer.Generation != generation)
                {
                    // The batch this reply is about was replaced while it was on its way.
                    return;
                }

                if (code == 200)
                {
                    ClearBuffer(buffer);
                }
                else
                {
                    SetBufferState(buffer, SendBuffer.State.Failed);
                }
            });
        }
    }

    public static void SetBufferState(SendBuffer buffer, SendBuffer.State state)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        buffer.SendState = state;
    }

    public static void ClearBuffer(SendBuffer buffer)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        buffer.Clear();
    }

    private string FreeFileName(long now)
    {
        var files = _files();
        for (var sequence = 0; ; sequence++)
        {
            var name = SendBuffer.GetFileName(now, sequence);
            var taken = files != null && files.DataExists(name);
            foreach (var buffer in SendBuffers)
            {
                taken |= buffer.FileName == name;
            }

            if (!taken)
            {
                return name;
            }
        }
    }
}
