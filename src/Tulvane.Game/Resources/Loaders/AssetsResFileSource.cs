using Tulvane.Engine.Core;
using Tulvane.Engine.Hosting;
using Tulvane.Engine.Platform;
using Tulvane.Engine.Rendering;

namespace Tulvane.Resources.Loaders;

/// <summary>
/// Reads resource files from the shipped assets folder: single files through the <see cref="FileFetcher"/>,
/// pictures and bundle folders on the thread pool through the <see cref="IFileSystem"/>; with a texture factory,
/// pictures (loose ones and those of bundles) are decoded there too, so the main loop only uploads them. Every read
/// ends on the main loop, never inside the call. A "?version=" suffix of an address is not part of the file's name. Hidden files (names starting with ".") of a bundle folder are not part of the bundle.
/// With the frame loop's upload queue, a picture is decoded only once the queue's bound has room for its pixels
/// (<see cref="TextureUploadQueue.Reserve"/>, at most <see cref="RoomWait"/>); the decoded picture holds that room until
/// its upload ends, and a decode that fails or is cancelled gives it back at once, so a burst of reads cannot hold
/// every decoded picture at once. A bundle decodes at most <see cref="ParallelDecodes"/> pictures side by side. A read
/// that throws logs its error and fails. Created once by the host over its file system, fetcher and main-loop queue.
/// </summary>
public sealed class AssetsResFileSource : IResFileSource
{
    private readonly IFileSystem _files;
    private readonly FileFetcher _fetcher;
    private readonly MainLoopQueue _queue;
    private readonly ITextureFactory? _pictures;
    private readonly TextureUploadQueue? _uploads;

    /// <param name="files">The assets folder.</param>
    /// <param name="fetcher">Single files.</param>
    /// <param name="queue">Where reads run and end.</param>
    /// <param name="pictures">Decodes pictures on the reading thread; none leaves them to the main thread.</param>
    /// <param name="uploads">The queue the decoded pictures wait in for their upload; none sets no bound.</param>
    public AssetsResFileSource(IFileSystem files, FileFetcher fetcher, MainLoopQueue queue, ITextureFactory? pictures = null, TextureUploadQueue? uploads = null)
    {
        _files = files ?? throw new ArgumentNullException(nameof(files));
        _fetcher = fetcher ?? throw new ArgumentNullException(nameof(fetcher));
        _queue = queue ?? throw new ArgumentNullException(nameof(queue));
        _pictures = pictures;
        _uploads = uploads;
    }

    /// <summary>The longest a decode waits for room in the upload queue before it goes on anyway.</summary>
    public static TimeSpan RoomWait { get; } = TimeSpan.FromSeconds(10);

    /// <summary>The most pictures of one bundle decoded at once, so decodes waiting for room cannot take every thread of the pool.</summary>
    public static int ParallelDecodes { get; } = Math.Clamp(Environment.ProcessorCount / 2, 1, 4);

    public ResFileRequest Read(string url)
    {
        var request = new ResFileRequest();
        var transfer = _fetcher.Fetch(ResUtils.RemoveVersion(url), response =>
        {
            if (response.Succeeded)
            {
                request.Succeed(response.Body);
            }
            else
            {
                request.Fail(response.Error);
            }
        });
        request.Attach(() => transfer.Progress, transfer.Cancel);
        return request;
    }

    public ResFileRequest ReadPicture(string url)
    {
        var decoder = _pictures;
        if (decoder == null || url.StartsWith("http://", StringComparison.OrdinalIgnoreCase) || url.StartsWith("https://", StringComparison.OrdinalIgnoreCase))
        {
            return Read(url);
        }

        var request = new ResFileRequest();
        var cancelled = 0;
        request.Attach(null, () => Volatile.Write(ref cancelled, 1));
        var relative = ToRelative(ResUtils.RemoveVersion(url));
        _queue.RunRead(() =>
        {
            var bytes = _files.ReadAssetBytes(relative);
            DecodedPicture? picture = null;
            var error = bytes == null ? "Asset file missing or unreadable: " + url : "Cancelled";
            if (bytes != null && Volatile.Read(ref cancelled) == 0)
            {
                picture = Decode(decoder, url, url, bytes, () => Volatile.Read(ref cancelled) == 1, out error);
            }

            _queue.Post(() =>
            {
                if (picture != null)
                {
                    request.SucceedPicture(picture);
                }
                else
                {
                    request.Fail(error);
                }
            });
        }, error => request.Fail(error + " (" + url + ")"));
        return request;
    }

    public ResFileRequest ReadBundle(string url)
    {
        var request = new ResFileRequest();
        var cancelled = 0;
        request.Attach(null, () => Volatile.Write(ref cancelled, 1));
        var relative = ToRelative(ResUtils.RemoveVersion(url));
        _queue.RunRead(() =>
        {
            var (files, error) = ReadFolder(relative, url, () => Volatile.Read(ref cancelled) == 1);
            _queue.Post(() =>
            {
                if (files != null)
                {
                    request.SucceedBundle(files);
                }
                else
                {
                    request.Fail(error);
                }
            });
        }, error => request.Fail(error + " (" + url + ")"));
        return request;
    }

    private (List<ResBundleFile>? Files, string Error) ReadFolder(string relative, string url, Func<bool> cancelled)
    {
        if (!ResPathRule.TryCheck(relative, out var reason))
        {
            return (null, $"Bundle path refused: {url}: {reason}");
        }

        var folder = Path.Combine(_files.AssetsFolder, relative.Replace('/', Path.DirectorySeparatorChar));
        try
        {
            if (!Directory.Exists(folder))
            {
                return (null, "Bundle folder missing: " + url);
            }

            var names = new List<string>();
            foreach (var full in Directory.EnumerateFiles(folder))
            {
                var name = Path.GetFileName(full);
                if (!name.StartsWith('.'))
                {
                    names.Add(name);
                }
            }

            names.Sort(StringComparer.Ordinal);
            var files = new List<ResBundleFile>(names.Count);
            foreach (var name in names)
            {
                if (cancelled())
                {
                    return (null, "Cancelled");
                }

                var bytes = _files.ReadAssetBytes(relative + "/" + name);
                if (bytes == null)
                {
                    return (null, $"Cant read bundle file {name} of {url}");
                }

                files.Add(new ResBundleFile(name, bytes));
            }

            // The bundle's pictures are decoded side by side, each on a thread of the pool: a bundle of several large
            // pictures is then ready in the time of its largest, not of all of them one after another.
            if (_pictures != null)
            {
                try
                {
                    Parallel.For(0, files.Count, new ParallelOptions { MaxDegreeOfParallelism = ParallelDecodes }, i =>
                    {
                        if (!cancelled())
                        {
                            files[i] = Decoded(files[i], url, cancelled);
                        }
                    });
                }
                catch (AggregateException e)
                {
                    ResBundleFile.GiveBackRooms(files);
                    if (e.InnerExceptions.Count == 1)
                    {
                        // The one fault as it was thrown, so the folder's read errors below still catch it.
                        System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(e.InnerExceptions[0]);
                    }

                    throw;
                }

                if (cancelled())
                {
                    ResBundleFile.GiveBackRooms(files);
                    return (null, "Cancelled");
                }
            }

            return (files, string.Empty);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, $"Cant read bundle folder {url}: {e.Message}");
        }
    }

    // A picture of a bundle decoded on the reading thread, where the source has a decoder.
    private ResBundleFile Decoded(ResBundleFile file, string url, Func<bool> cancelled)
    {
        if (_pictures == null || ResUtils.ChooseResFileType(file.Name) != ResFileType.Texture)
        {
            return file;
        }

        var picture = Decode(_pictures, ResUtils.GetFileName(file.Name), url, file.Bytes, cancelled, out var error);
        return picture != null ? file with { Picture = picture } : file with { DecodeError = error + " (in " + url + ")" };
    }

    // On a reading thread: takes the picture's room in the upload queue's bound (its size from the header; a broken
    // header takes none), decodes, and hands the room to the picture; a decode that fails, throws or is cancelled
    // gives the room back.
    private DecodedPicture? Decode(ITextureFactory decoder, string name, string url, byte[] encoded, Func<bool> cancelled, out string error)
    {
        PictureRoom? room = null;
        if (_uploads != null && HeadlessTextureFactory.TryReadSize(encoded, out var width, out var height))
        {
            room = _uploads.Reserve((long)width * height * 4, RoomWait);
            if (room.TimedOut)
            {
                Log.Warning($"The pictures waiting for their upload held the decoding of a {width}x{height} picture of {url} for {RoomWait.TotalSeconds:0} s; it goes on");
            }
        }

        try
        {
            if (cancelled())
            {
                error = "Cancelled";
                return null;
            }

            var picture = decoder.Decode(name, encoded, out error);
            if (picture != null && room != null && picture.Pixels != null)
            {
                picture.Hold(room);
                room = null;
            }

            return picture;
        }
        finally
        {
            // No room for a picture that did not decode, or one without pixels (headless), which holds nothing.
            room?.Dispose();
        }
    }

    private string ToRelative(string url)
    {
        var root = _files.AssetsFolder;
        if (url.Length > root.Length + 1 && url.StartsWith(root, StringComparison.Ordinal)
            && (url[root.Length] == '/' || url[root.Length] == Path.DirectorySeparatorChar))
        {
            return url[(root.Length + 1)..];
        }

        return url;
    }
}
