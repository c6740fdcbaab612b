namespace Tulvane.Engine.Platform;

/// <summary>
/// Reads resource files by address, the way the resource loaders ask for them: an absolute http or https address
/// goes to the <see cref="IHttpClient"/>; anything else names a file of the shipped assets folder, either relative
/// to it or as the folder's own path followed by "/" and the relative path. Asset files are read on the thread
/// pool. Either way the completion arrives on the main loop, never inside the call: status 200 with the bytes, or
/// 404 when the asset is missing or its path is refused. Created once by the host over its file system and client.
/// </summary>
public sealed class FileFetcher
{
    private readonly IFileSystem _files;
    private readonly IHttpClient _http;
    private readonly MainLoopQueue _queue;

    public FileFetcher(IFileSystem files, IHttpClient http, MainLoopQueue queue)
    {
        _files = files ?? throw new ArgumentNullException(nameof(files));
        _http = http ?? throw new ArgumentNullException(nameof(http));
        _queue = queue ?? throw new ArgumentNullException(nameof(queue));
    }

    public HttpTransfer Fetch(string address, Action<HttpResponse>? onComplete = null)
    {
        ArgumentNullException.ThrowIfNull(address);
        if (address.StartsWith("http://", StringComparison.OrdinalIgnoreCase)
            || address.StartsWith("https://", StringComparison.OrdinalIgnoreCase))
        {
            return _http.Send(HttpRequest.Get(address), onComplete);
        }

        var path = ToAssetPath(address);
        var transfer = new HttpTransfer();
        _queue.RunRead(() =>
        {
            var bytes = _files.ReadAssetBytes(path);
            var response = bytes != null
                ? new HttpResponse(200, bytes)
                : new HttpResponse(404, Array.Empty<byte>(), reasonPhrase: "Asset file missing or unreadable: " + address);
            transfer.PostCompletion(_queue, response, onComplete);
        }, error => transfer.PostCompletion(_queue, new HttpResponse(500, Array.Empty<byte>(), reasonPhrase: error + " (" + address + ")"), onComplete));
        return transfer;
    }

    private string ToAssetPath(string address)
    {
        var root = _files.AssetsFolder;
        if (address.Length > root.Length + 1
            && address.StartsWith(root, StringComparison.Ordinal)
            && (address[root.Length] == '/' || address[root.Length] == Path.DirectorySeparatorChar))
        {
            return address[(root.Length + 1)..];
        }

        return address;
    }
}
