using Tulvane.Engine.Platform;

namespace Tulvane.Resources.Loaders;

/// <summary>
/// Reads resource files from the shipped assets folder: single files through the <see cref="FileFetcher"/>,
/// bundle folders on the thread pool through the <see cref="IFileSystem"/>. Every read ends on the main loop,
/// never inside the call. A "?version=" suffix of an address is not part of the file's name. Hidden files (names starting with ".") of a bundle folder are not part of the bundle.
/// Created once by the host over its file system, fetcher and main-loop queue.
/// </summary>
public sealed class AssetsResFileSource : IResFileSource
{
    private readonly IFileSystem _files;
    private readonly FileFetcher _fetcher;
    private readonly MainLoopQueue _queue;

    public AssetsResFileSource(IFileSystem files, FileFetcher fetcher, MainLoopQueue queue)
    {
        _files = files ?? throw new ArgumentNullException(nameof(files));
        _fetcher = fetcher ?? throw new ArgumentNullException(nameof(fetcher));
        _queue = queue ?? throw new ArgumentNullException(nameof(queue));
    }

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
        });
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

            return (files, string.Empty);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, $"Cant read bundle folder {url}: {e.Message}");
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
