using Tulvane.Engine.Core;

namespace Tulvane.Engine.Rendering;

/// <summary>
/// Pictures decoded on the loaders' threads wait here for their upload to the GPU, which the frame loop runs on the
/// main thread once a frame (<see cref="RunFrame"/>), after the routines. A frame uploads pictures in the order they
/// were queued until the next one would take it past <see cref="BytesPerFrame"/> (four bytes a pixel); the first
/// picture of a frame always goes, so one larger than the budget goes alone. Each picture's callback runs right after
/// its upload, with the texture (null when the upload failed, logged by the factory). The budget counts bytes, not
/// time, so a headless run uploads in the same frames on any machine. The host that owns the frame loop makes one
/// over its texture factory.
/// </summary>
public sealed class TextureUploadQueue
{
    /// <summary>
    /// The most a frame uploads: 8 MiB, two of the map's 1400×700 tiles, a few milliseconds of software GL here,
    /// so a column of tiles entering the map's preload area spreads over a few frames instead of stalling one.
    /// </summary>
    public const long DefaultBytesPerFrame = 8L * 1024 * 1024;

    private readonly ITextureFactory _textures;
    private readonly Queue<(string Name, DecodedPicture Picture, Action<Texture?> Done)> _waiting = new();

    public TextureUploadQueue(ITextureFactory textures, long bytesPerFrame = DefaultBytesPerFrame)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(bytesPerFrame);
        _textures = textures ?? throw new ArgumentNullException(nameof(textures));
        BytesPerFrame = bytesPerFrame;
    }

    public long BytesPerFrame { get; }

    /// <summary>Pictures queued and not uploaded yet.</summary>
    public int Pending => _waiting.Count;

    /// <summary>Pictures uploaded by the last <see cref="RunFrame"/>, and their bytes.</summary>
    public (int Pictures, long Bytes) LastFrame { get; private set; }

    /// <summary>Queues a picture's upload as the texture <paramref name="name"/>; <paramref name="done"/> gets the texture on the main thread.</summary>
    public void Enqueue(string name, DecodedPicture picture, Action<Texture?> done)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(picture);
        ArgumentNullException.ThrowIfNull(done);
        _waiting.Enqueue((name, picture, done));
    }

    /// <summary>Uploads this frame's share of the queue, in order; a callback that throws is logged and the rest go on.</summary>
    public void RunFrame()
    {
        var pictures = 0;
        var bytes = 0L;
        while (_waiting.TryPeek(out var next) && (pictures == 0 || bytes + next.Picture.UploadBytes <= BytesPerFrame))
        {
            _waiting.Dequeue();
            pictures++;
            bytes += next.Picture.UploadBytes;
            var mark = FaultBarrier.Enter();
            try
            {
                next.Done(_textures.Upload(next.Name, next.Picture));
            }
            catch (Exception e)
            {
                FaultBarrier.Fail(e, "The upload of picture " + next.Name, mark);
            }
        }

        LastFrame = (pictures, bytes);
    }
}
