using Tulvane.Engine.Core;

namespace Tulvane.Engine.Rendering;

/// <summary>
/// Pictures decoded on the loaders' threads wait here for their upload to the GPU, which the frame loop runs on the
/// main thread once a frame (<see cref="RunFrame"/>), after the routines. A frame uploads the pictures in the order they
/// were queued, whole rows at a time, until <see cref="BytesPerFrame"/> (four bytes a pixel) is spent: a picture larger
/// than what is left of the budget goes on in the next frames where it stopped, and a frame always uploads at least one
/// row. A picture's callback runs in the frame its last row is uploaded, with its texture (null when the upload failed,
/// logged by the factory); nobody sees the texture before that. The budget counts bytes, not time, so a headless run
/// uploads in the same frames on any machine. The host that owns the frame loop makes one over its texture factory.
/// </summary>
public sealed class TextureUploadQueue
{
    /// <summary>
    /// The most a frame uploads: 2 MiB, about 4 ms of this machine's software GL when it is busy; a 1400×700 map tile
    /// goes up in two frames, and a column of tiles entering the map's preload area spreads over a few frames ahead of
    /// the camera instead of stalling one.
    /// </summary>
    public const long DefaultBytesPerFrame = 2L * 1024 * 1024;

    private readonly ITextureFactory _textures;
    private readonly Queue<Upload> _waiting = new();
    private long _bytesPerFrame;

    public TextureUploadQueue(ITextureFactory textures, long bytesPerFrame = DefaultBytesPerFrame)
    {
        _textures = textures ?? throw new ArgumentNullException(nameof(textures));
        BytesPerFrame = bytesPerFrame;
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
        _waiting.Enqueue(new Upload(name, picture, done));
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
                End(upload, failed ? null : upload.Texture);
            }
        }

        LastFrame = (spent, ended);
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
