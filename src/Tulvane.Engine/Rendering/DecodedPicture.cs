namespace Tulvane.Engine.Rendering;

/// <summary>
/// A PNG or JPEG picture decoded to pixels and not yet drawable: what <see cref="ITextureFactory.Decode"/> makes on a
/// loader's thread and <see cref="ITextureFactory.BeginUpload"/> and <see cref="ITextureFactory.UploadRows"/> turn into
/// a <see cref="Texture"/> on the main thread.
/// </summary>
public sealed class DecodedPicture
{
    public DecodedPicture(int width, int height, byte[]? pixels)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A picture needs a positive size, got {width}x{height}.");
        }

        if (pixels != null && pixels.Length != (long)width * height * 4)
        {
            throw new ArgumentException($"{width}x{height} pixels need {(long)width * height * 4} bytes, got {pixels.Length}.", nameof(pixels));
        }

        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Four bytes a pixel (red, green, blue, alpha, alpha premultiplied), rows from the top; none where the backend draws nothing (headless).</summary>
    public byte[]? Pixels { get; }

    /// <summary>What the upload moves to the GPU: four bytes a pixel, whether or not this backend keeps them.</summary>
    public long UploadBytes => (long)Width * Height * 4;

    /// <summary>The room the picture holds in the upload queue's bound until its upload ends; none where nothing reserved one.</summary>
    public PictureRoom? Room { get; private set; }

    /// <summary>Lets the picture hold <paramref name="room"/>, given back when its upload ends (<see cref="GiveBackRoom"/>).</summary>
    public void Hold(PictureRoom room)
    {
        ArgumentNullException.ThrowIfNull(room);
        Room?.Dispose();
        Room = room;
    }

    /// <summary>Gives back the room the picture holds, once its pixels are on the GPU or nobody will upload them.</summary>
    public void GiveBackRoom()
    {
        Room?.Dispose();
        Room = null;
    }
}
