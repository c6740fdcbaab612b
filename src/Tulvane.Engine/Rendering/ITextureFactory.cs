namespace Tulvane.Engine.Rendering;

/// <summary>
/// Makes textures from PNG or JPEG bytes in steps: <see cref="Decode"/> on any thread (a loader's), then on the main
/// thread, where the GPU lives, <see cref="BeginUpload"/> and <see cref="UploadRows"/> (all rows at once, or a few
/// rows a frame). The desktop backend decodes to pixels and uploads them to the GPU; the headless factory only reads the
/// size. <see cref="TextureFactories.Create"/> does it all at once.
/// </summary>
public interface ITextureFactory
{
    /// <summary>
    /// Decodes a picture; safe on any thread, logs nothing. A broken picture gives null and, in
    /// <paramref name="error"/>, a line naming <paramref name="name"/> for the caller to log.
    /// </summary>
    DecodedPicture? Decode(string name, byte[] encoded, out string error);

    /// <summary>
    /// The texture named <paramref name="name"/> of a decoded picture's size, its pixels not uploaded yet (nothing may
    /// draw it before <see cref="UploadRows"/> has filled every row); main thread only. A failure logs and gives null.
    /// </summary>
    Texture? BeginUpload(string name, DecodedPicture picture);

    /// <summary>Uploads <paramref name="rowCount"/> rows of the picture from <paramref name="firstRow"/> (counted from the top) into its texture; main thread only. A failure logs and gives false.</summary>
    bool UploadRows(Texture texture, DecodedPicture picture, int firstRow, int rowCount);

    /// <summary>Frees what the factory holds for a texture it made (its GPU picture); the texture draws nothing afterwards. Main thread only.</summary>
    void Release(Texture texture);

    /// <summary>A solid texture of one colour, for plain rectangles.</summary>
    Texture CreateSolid(string name, int width, int height, Core.Color color);
}
