using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using StbImageSharp;
using Tulvane.Engine.Core;
using Tulvane.Engine.Hosting;
using Tulvane.Engine.Rendering;
using EngineColor = Tulvane.Engine.Core.Color;
using EngineTexture = Tulvane.Engine.Rendering.Texture;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Tulvane.Engine.MonoGame.Rendering;

/// <summary>
/// Makes <see cref="Texture2D"/>s, held in <see cref="Tulvane.Engine.Rendering.Texture.BackendHandle"/>, from PNG and JPEG
/// pictures. <see cref="Decode"/> runs on any thread: the picture is decoded to four bytes a pixel by the same decoder
/// MonoGame's own <c>Texture2D.FromStream</c> uses (StbImageSharp), and its alpha premultiplied by MonoGame's own
/// processor, exactly as <c>FromStream</c> with <see cref="DefaultColorProcessors.PremultiplyAlpha"/> stores them (the
/// draw-list renderer blends premultiplied throughout, which keeps the edges of filtered, scaled pictures clean).
/// <see cref="BeginUpload"/> makes the GPU texture and <see cref="UploadRows"/> fills it, all at once or a strip of rows
/// at a time, on the main thread (the GL context lives there). It accepts exactly what
/// the headless factory accepts (a PNG or JPEG signature), so a picture that loads in tests loads here and the other way
/// round. The factory owns the GPU textures it made until <see cref="Release"/> or <see cref="Dispose"/>.
/// </summary>
public sealed class MonoGameTextureFactory : ITextureFactory, IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly HashSet<Texture2D> _made = new();

    public MonoGameTextureFactory(GraphicsDevice device)
    {
        _device = device;
    }

    public DecodedPicture? Decode(string name, byte[] encoded, out string error)
    {
        if (encoded == null || !HeadlessTextureFactory.TryReadSize(encoded, out _, out _))
        {
            error = HeadlessTextureFactory.NotAPicture(name);
            return null;
        }

        try
        {
            var image = ImageResult.FromMemory(encoded, ColorComponents.RedGreenBlueAlpha);
            DefaultColorProcessors.PremultiplyAlpha(image.Data);
            error = string.Empty;
            return new DecodedPicture(image.Width, image.Height, image.Data);
        }
        catch (Exception e)
        {
            error = $"Cant decode image '{name}': {e.Message}";
            return null;
        }
    }

    public EngineTexture? BeginUpload(string name, DecodedPicture picture)
    {
        ArgumentNullException.ThrowIfNull(picture);
        if (picture.Pixels == null)
        {
            Log.Error($"Cant upload image '{name}': it was decoded without its pixels");
            return null;
        }

        Texture2D gpu;
        try
        {
            gpu = new Texture2D(_device, picture.Width, picture.Height) { Name = name };
        }
        catch (Exception e)
        {
            Log.Error($"Cant upload image '{name}': {e.Message}");
            return null;
        }

        _made.Add(gpu);
        return new EngineTexture(name, gpu.Width, gpu.Height, gpu) { Pixels = new GpuTexturePixels(gpu) };
    }

    public bool UploadRows(EngineTexture texture, DecodedPicture picture, int firstRow, int rowCount)
    {
        ArgumentNullException.ThrowIfNull(texture);
        ArgumentNullException.ThrowIfNull(picture);
        if (texture.BackendHandle is not Texture2D gpu || picture.Pixels == null || firstRow < 0 || rowCount <= 0 || firstRow + rowCount > picture.Height)
        {
            Log.Error($"Cant upload rows {firstRow}..{firstRow + rowCount} of image '{texture.Name}'");
            return false;
        }

        try
        {
            var rowBytes = picture.Width * 4;
            if (firstRow == 0 && rowCount == picture.Height)
            {
                gpu.SetData(picture.Pixels);
            }
            else
            {
                gpu.SetData(0, new Rectangle(0, firstRow, picture.Width, rowCount), picture.Pixels, firstRow * rowBytes, rowCount * rowBytes);
            }

            return true;
        }
        catch (Exception e)
        {
            Log.Error($"Cant upload image '{texture.Name}': {e.Message}");
            return false;
        }
    }

    public EngineTexture CreateSolid(string name, int width, int height, EngineColor color)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A solid texture needs a positive size, got {width}x{height} for '{name}'.");
        }

        var pixels = new XnaColor[width * height];
        Array.Fill(pixels, DrawListRenderer.Premultiply(color));
        var gpu = new Texture2D(_device, width, height) { Name = name };
        gpu.SetData(pixels);
        _made.Add(gpu);
        return new EngineTexture(name, width, height, gpu);
    }

    /// <summary>Frees the GPU picture of a texture this factory made; quads still using it are skipped.</summary>
    public void Release(EngineTexture texture)
    {
        if (texture.BackendHandle is Texture2D gpu && _made.Remove(gpu))
        {
            gpu.Dispose();
            texture.BackendHandle = null;
        }
    }

    public void Dispose()
    {
        foreach (var gpu in _made)
        {
            gpu.Dispose();
        }

        _made.Clear();
    }
}
