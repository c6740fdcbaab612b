namespace Tulvane.Resources.Loaders;

/// <summary>
/// Where resource files come from. A file calls it on the main thread with its address (the assets folder
/// followed by "/" and the catalogue path) and polls the returned request once per frame; the source ends the
/// request on the main thread, at once or in a later frame. <see cref="AssetsResFileSource"/> reads the shipped
/// assets folder; tests pass their own. Created once by the host and handed to <c>Res.Init</c>.
/// </summary>
public interface IResFileSource
{
    /// <summary>Reads one file's bytes.</summary>
    ResFileRequest Read(string url);

    /// <summary>
    /// Reads a PNG or JPEG picture; a source that can decodes it on its own thread and ends the request with the
    /// picture (<see cref="ResFileRequest.SucceedPicture"/>), or fails it when it does not decode. By default the
    /// bytes alone, which the file decodes on the main thread.
    /// </summary>
    ResFileRequest ReadPicture(string url) => Read(url);

    /// <summary>Reads every file directly inside a bundle folder (not its sub-folders), in ordinal order of their names.</summary>
    ResFileRequest ReadBundle(string url);
}
