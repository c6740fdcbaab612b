namespace Tulvane.Engine.Rendering;

/// <summary>
/// The room a picture's pixels take in the <see cref="TextureUploadQueue"/>'s bound, from before its decode until its
/// upload ends. It is given back once: by <see cref="Dispose"/> (the upload ended, or the decode failed or was
/// cancelled), or, for a decoded picture dropped on the way without an upload, when the collector finds it unreachable,
/// so no lost picture can keep the loaders waiting.
/// </summary>
public sealed class PictureRoom : IDisposable
{
    private TextureUploadQueue? _queue;

    internal PictureRoom(TextureUploadQueue queue, long bytes, bool timedOut)
    {
        _queue = queue;
        Bytes = bytes;
        TimedOut = timedOut;
    }

    ~PictureRoom() => Interlocked.Exchange(ref _queue, null)?.GiveBack(Bytes);

    /// <summary>The pixel bytes held.</summary>
    public long Bytes { get; }

    /// <summary>True when the wait for the room ran out and the room was taken over the bound.</summary>
    public bool TimedOut { get; }

    /// <summary>Gives the room back; any thread, any number of times.</summary>
    public void Dispose()
    {
        var queue = Interlocked.Exchange(ref _queue, null);
        if (queue != null)
        {
            queue.GiveBack(Bytes);
            GC.SuppressFinalize(this);
        }
    }
}
