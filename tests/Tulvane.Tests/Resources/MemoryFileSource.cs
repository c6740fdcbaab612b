using System.Text;
using Tulvane.Resources.Loaders;

namespace Tulvane.Tests.Resources;

/// <summary>
/// Resource files held in memory, keyed by their catalogue path (the address without the "assets/" prefix the
/// harness gives the store). Every read ends at once, inside the call; the store must still wait a frame.
/// </summary>
internal sealed class MemoryFileSource : IResFileSource
{
    public const string Root = "assets/";

    private readonly Dictionary<string, byte[]> _files = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<ResBundleFile>> _bundles = new(StringComparer.Ordinal);

    public MemoryFileSource Add(string path, string text) => Add(path, Encoding.UTF8.GetBytes(text));

    public MemoryFileSource Add(string path, byte[] bytes)
    {
        _files[path] = bytes;
        return this;
    }

    /// <summary>A bundle folder with files given as (name, text) or (name, bytes) pairs.</summary>
    public MemoryFileSource AddBundle(string path, params (string Name, object Content)[] files)
    {
        var list = new List<ResBundleFile>();
        foreach (var (name, content) in files)
        {
            list.Add(new ResBundleFile(name, content as byte[] ?? Encoding.UTF8.GetBytes((string)content)));
        }

        list.Sort((a, b) => string.CompareOrdinal(a.Name, b.Name));
        _bundles[path] = list;
        return this;
    }

    public ResFileRequest Read(string url)
    {
        var request = new ResFileRequest();
        if (_files.TryGetValue(Strip(url), out var bytes))
        {
            request.Succeed(bytes);
        }
        else
        {
            request.Fail("no such file " + url);
        }

        return request;
    }

    public ResFileRequest ReadBundle(string url)
    {
        var request = new ResFileRequest();
        if (_bundles.TryGetValue(Strip(url), out var files))
        {
            request.SucceedBundle(files);
        }
        else
        {
            request.Fail("no such bundle " + url);
        }

        return request;
    }

    private static string Strip(string url) => url.StartsWith(Root, StringComparison.Ordinal) ? url[Root.Length..] : url;
}
