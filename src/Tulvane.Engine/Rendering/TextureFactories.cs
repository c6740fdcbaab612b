using Tulvane.Engine.Core;

namespace Tulvane.Engine.Rendering;

/// <summary>The steps of an <see cref="ITextureFactory"/> taken at once, on the main thread.</summary>
public static class TextureFactories
{
    /// <summary>Decodes and uploads a picture; a broken picture gives null and a logged error naming <paramref name="name"/>.</summary>
    public static Texture? Create(this ITextureFactory factory, string name, byte[] encoded)
    {
        ArgumentNullException.ThrowIfNull(factory);
        var picture = factory.Decode(name, encoded, out var error);
        if (picture == null)
        {
            Log.Error(error);
            return null;
        }

        return factory.Upload(name, picture);
    }

    /// <summary>Uploads every row of a decoded picture; null when the upload failed (logged by the factory).</summary>
    public static Texture? Upload(this ITextureFactory factory, string name, DecodedPicture picture)
    {
        ArgumentNullException.ThrowIfNull(factory);
        try
        {
            var texture = factory.BeginUpload(name, picture);
            return texture != null && factory.UploadRows(texture, picture, 0, picture.Height) ? texture : null;
        }
        finally
        {
            picture.GiveBackRoom();
        }
    }
}
