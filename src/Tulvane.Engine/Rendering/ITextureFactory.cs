namespace Tulvane.Engine.Rendering;

/// <summary>
/// Makes textures from PNG or JPEG bytes in two steps: <see cref="Decode"/> on any thread (a loader's), then
/// <see cref="Upload"/> on the main thread, where the GPU lives. The desktop backend decodes to pixels and uploads
/// them to the GPU; the headless factory only reads the size. <see cref="Create"/> does both at once.
/// </summary>
public interface ITextureFactory
{
    /// <summary>
    /// Decodes a picture; safe on any thread, logs nothing. A broken picture gives null and, in
    /// <paramref name="error"/>, a line naming <paramref name="name"/> for the caller to log.
    /// </summary>
    DecodedPicture? Decode(string name, byte[] encoded, out string error);

    /// <summary>A drawable texture named <paramref name="name"/> from decoded pixels; main thread only. A failed upload logs and gives null.</summary>
    Texture? Upload(string name, DecodedPicture picture);

    /// <summary>A solid texture of one colour, for plain rectangles.</summary>
    Texture CreateSolid(string name, int width, int height, Core.Color color);

    /// <summary>Decodes and uploads at once, on the main thread; a broken picture gives null and a logged error naming <paramref name="name"/>.</summary>
    Texture? Create(string name, byte[] encoded);

    /// <summary><see cref="Create"/> as every factory does it: <see cref="Decode"/>, then <see cref="Upload"/>.</summary>
    protected static Texture? DecodeAndUpload(ITextureFactory factory, string name, byte[] encoded)
    {
        var picture = factory.Decode(name, encoded, out var error);
        if (picture == null)
        {
            Core.Log.Error(error);
            return null;
        }

        return factory.Upload(name, picture);
    }
}
