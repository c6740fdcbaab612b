using Tulvane.Engine.Rendering;

namespace Tulvane.Resources.Loaders;

/// <summary>
/// One read of one try of a resource file, made by an <see cref="IResFileSource"/> and polled once per frame by
/// the file that asked for it. The source ends it once, on the main thread, with <see cref="Succeed"/>,
/// <see cref="SucceedBundle"/> or <see cref="Fail"/>; an end that arrives after <see cref="Dispose"/> is ignored.
/// The file disposes it when the try is over.
/// </summary>
public sealed class ResFileRequest : IDisposable
{
    private Func<float>? _progress;
    private Action? _cancel;

    public bool IsDone { get; private set; }

    public bool IsDisposed { get; private set; }

    /// <summary>Empty on success; otherwise what went wrong, for the log.</summary>
    public string Error { get; private set; } = string.Empty;

    /// <summary>The file's bytes once a file read succeeded.</summary>
    public byte[]? Bytes { get; private set; }

    /// <summary>The decoded picture once a picture read succeeded, where the source decodes (else only <see cref="Bytes"/>).</summary>
    public DecodedPicture? Picture { get; private set; }

    /// <summary>The files of the folder once a bundle read succeeded, in the bundle's order.</summary>
    public IReadOnlyList<ResBundleFile>? BundleFiles { get; private set; }

    /// <summary>0..1: 1 once read, 0 once failed; while running, what the source reports.</summary>
    public float Progress => IsDone ? (Error.Length == 0 ? 1f : 0f) : Math.Clamp(_progress?.Invoke() ?? 0f, 0f, 1f);

    /// <summary>Lets the source report progress and be told when the request is dropped.</summary>
    public void Attach(Func<float>? progress, Action? cancel)
    {
        _progress = progress;
        _cancel = cancel;
    }

    public void Succeed(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        if (Finish())
        {
            Bytes = bytes;
        }
    }

    /// <summary>Ends a picture read with the picture decoded on the source's thread.</summary>
    public void SucceedPicture(DecodedPicture picture)
    {
        ArgumentNullException.ThrowIfNull(picture);
        if (Finish())
        {
            Picture = picture;
        }
        else
        {
            // Nobody uploads a picture that arrives late: its room in the upload queue's bound goes back now.
            picture.GiveBackRoom();
        }
    }

    public void SucceedBundle(IReadOnlyList<ResBundleFile> files)
    {
        ArgumentNullException.ThrowIfNull(files);
        if (Finish())
        {
            BundleFiles = files;
        }
        else
        {
            ResBundleFile.GiveBackRooms(files);
        }
    }

    public void Fail(string error)
    {
        if (Finish())
        {
            Error = string.IsNullOrEmpty(error) ? "read failed" : error;
        }
    }

    /// <summary>Drops the request: a running read is cancelled, and what it read is forgotten.</summary>
    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }

        IsDisposed = true;
        if (!IsDone)
        {
            _cancel?.Invoke();
        }

        _progress = null;
        _cancel = null;
        Bytes = null;
        Picture = null;
        BundleFiles = null;
    }

    private bool Finish()
    {
        if (IsDone || IsDisposed)
        {
            return false;
        }

        IsDone = true;
        return true;
    }
}
