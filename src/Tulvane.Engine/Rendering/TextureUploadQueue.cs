using Tulvane.Engine.Core;

namespace Tulvane.Engine.Rendering;

/// <summary>
/// Pictures decoded on the loaders' threads wait here for their upload to the GPU, which the frame loop runs on the
/// main thread once a frame (<see cref="RunFrame"/>), after the routines. A frame uploads the pictures in the order they
/// were queued, whole rows at a time, until <see cref="BytesPerFrame"/> (four bytes a pixel) is spent: a picture larger
/// than what is left of the budget goes on in the next frames where it stopped, and a frame always uploads at least one
/// row. A picture's callback runs in the frame its last row is uploaded, with its texture (null when the upload failed,
/// logged by the factory, and the texture begun for it released); nobody sees the texture before that. The budget counts
/// bytes, not time, so a headless run uploads in the same frames on any machine. The decoded pixels are bounded from
/// the decode on: a loader's thread takes a picture's room with <see cref="Reserve"/> before it decodes, waiting while
/// the pictures that hold room (decoding, decoded and on their way here, held by a bundle, or queued) would go over
/// <see cref="MaxWaitingBytes"/>, and the picture keeps that room until its upload ends (or until it is dropped), so a
/// burst of reads waits on its threads instead of holding every picture in memory at once. The host that owns the
/// frame loop makes one over its texture factory.
/// </summary>
public sealed class TextureUploadQueue
{
    /// <summary>
    /// The most a frame uploads: 2 MiB, about 4 ms of this machine's software GL when it is busy; a 1400×700 map tile
    /// goes up in two frames, and a column of tiles entering the map's preload area spreads over a few frames ahead of
    /// the camera instead of stalling one.
    /// </summary>
    public const long DefaultBytesPerFrame = 2L * 1024 * 1024;

    /// <summary>The pixels the queue holds before the decoding threads wait: 128 MiB, some thirty map tiles.</summary>
    public const long DefaultMaxWaitingBytes = 128L * 1024 * 1024;

    private readonly ITextureFactory _textures;
    private readonly Queue<Upload> _waiting = new();
    private readonly object _room = new();
    private long _bytesPerFrame;
    private long _waitingBytes;
    private int _waiters;

    public TextureUploadQueue(ITextureFactory textures, long bytesPerFrame = DefaultBytesPerFrame, long maxWaitingBytes = DefaultMaxWaitingBytes)
    {
        _textures = textures ?? throw new ArgumentNullException(nameof(textures));
        BytesPerFrame = bytesPerFrame;
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxWaitingBytes);
        MaxWaitingBytes = maxWaitingBytes;
    }

    /// <summary>The pixel bytes of the pictures holding room above which <see cref="Reserve"/> waits.</summary>
    public long MaxWaitingBytes { get; }

    /// <summary>
    /// The pixel bytes the pictures holding room hold: those decoding and those decoded whose upload has not ended
    /// (pictures without pixels, as headless ones, hold nothing once decoded). Any thread.
    /// </summary>
    public long WaitingBytes
    {
        get
        {
            lock (_room)
            {
                return _waitingBytes;
            }
        }
    }

    /// <summary>The budget of a frame in bytes; a caller may raise it while nothing moves on screen (behind a load screen).</summary>
    public long BytesPerFrame
    {
        get => _bytesPerFrame;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            _bytesPerFrame = value;
        }
    }

    /// <summary>The threads waiting in <see cref="Reserve"/> for room right now.</summary>
    internal int Waiters
    {
        get
        {
            lock (_room)
            {
                return _waiters;
            }
        }
    }

    /// <summary>Pictures queued whose upload has not ended yet.</summary>
    public int Pending => _waiting.Count;

    /// <summary>The bytes the last <see cref="RunFrame"/> uploaded, and the pictures whose upload it ended.</summary>
    public (long Bytes, int Pictures) LastFrame { get; private set; }

    /// <summary>Queues a picture's upload as the texture <paramref name="name"/>; <paramref name="done"/> gets the texture on the main thread.</summary>
    public void Enqueue(string name, DecodedPicture picture, Action<Texture?> done)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(picture);
        ArgumentNullException.ThrowIfNull(done);
        if (picture.Pixels != null && picture.Room == null)
        {
            // Decoded where nothing reserved its room (on the main thread): it holds room from now on.
            picture.Hold(Take(picture.UploadBytes));
        }

        _waiting.Enqueue(new Upload(name, picture, done));
    }

    /// <summary>
    /// A decoding thread's wait before it decodes a picture of <paramref name="bytes"/> pixel bytes: while others hold
    /// room and adding these would go over <see cref="MaxWaitingBytes"/>, it waits for room to be given back, at most
    /// <paramref name="timeout"/> (a picture larger than the whole bound goes when nobody else holds room). The room is
    /// taken either way; <see cref="PictureRoom.TimedOut"/> tells the caller the time ran out. The caller hands the room
    /// to the decoded picture (<see cref="DecodedPicture.Hold"/>), whose upload gives it back, or gives it back itself
    /// when the decode fails or is cancelled. Never on the main thread, which is the one that makes room.
    /// </summary>
    public PictureRoom Reserve(long bytes, TimeSpan timeout)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(bytes);
        var deadline = Environment.TickCount64 + (long)timeout.TotalMilliseconds;
        var timedOut = false;
        lock (_room)
        {
            _waiters++;
            try
            {
                while (_waitingBytes > 0 && _waitingBytes + bytes > MaxWaitingBytes)
                {
                    var left = deadline - Environment.TickCount64;
                    if (left <= 0)
                    {
                        timedOut = true;
                        break;
                    }

                    Monitor.Wait(_room, TimeSpan.FromMilliseconds(left));
                }
            }
            finally
            {
                _waiters--;
            }

            _waitingBytes += bytes;
        }

        return new PictureRoom(this, bytes, timedOut);
    }

    /// <summary>Uploads this frame's share of the queue, in order; a callback that throws is logged and the rest go on.</summary>
    public void RunFrame()
    {
        var left = BytesPerFrame;
        var spent = 0L;
        var ended = 0;
        while (_waiting.TryPeek(out var upload))
        {
            var rowBytes = upload.Picture.UploadBytes / upload.Picture.Height;
            var rows = (int)Math.Min(upload.Picture.Height - upload.Rows, left / rowBytes);
            if (rows <= 0)
            {
                if (spent > 0)
                {
                    break;
                }

                rows = 1;
            }

            var failed = false;
            if (upload.Rows == 0)
            {
                upload.Texture = _textures.BeginUpload(upload.Name, upload.Picture);
                failed = upload.Texture == null;
            }

            failed = failed || !_textures.UploadRows(upload.Texture!, upload.Picture, upload.Rows, rows);
            upload.Rows += rows;
            spent += rows * rowBytes;
            left -= rows * rowBytes;
            if (failed || upload.Rows == upload.Picture.Height)
            {
                _waiting.Dequeue();
                ended++;
                if (failed && upload.Texture != null)
                {
                    // The texture begun for a picture that failed is nobody's: its GPU picture goes now, not at exit.
                    _textures.Release(upload.Texture);
                }

                upload.Picture.GiveBackRoom();
                End(upload, failed ? null : upload.Texture);
            }
        }

        LastFrame = (spent, ended);
    }

    private PictureRoom Take(long bytes)
    {
        lock (_room)
        {
            _waitingBytes += bytes;
        }

        return new PictureRoom(this, bytes, false);
    }

    internal void GiveBack(long bytes)
    {
        lock (_room)
        {
            _waitingBytes -= bytes;
            if (_waiters > 0)
            {
                Monitor.PulseAll(_room);
            }
        }
    }

    private static void End(Upload upload, Texture? texture)
    {
        var mark = FaultBarrier.Enter();
        try
        {
            upload.Done(texture);
        }
        catch (Exception e)
        {
            FaultBarrier.Fail(e, "The upload of picture " + upload.Name, mark);
        }
    }

    private sealed class Upload
    {
        public Upload(string name, DecodedPicture picture, Action<Texture?> done)
        {
            Name = name;
            Picture = picture;
            Done = done;
        }

        public string Name { get; }

        public DecodedPicture Picture { get; }

        public Action<Texture?> Done { get; }

        public Texture? Texture { get; set; }

        public int Rows { get; set; }
    }
}
