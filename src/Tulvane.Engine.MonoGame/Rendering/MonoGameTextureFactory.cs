using Microsoft.Xna.Framework.Graphics;
using Tulvane.Engine.Core;
using Tulvane.Engine.Hosting;
using Tulvane.Engine.Rendering;
using EngineColor = Tulvane.Engine.Core.Color;
using EngineTexture = Tulvane.Engine.Rendering.Texture;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Tulvane.Engine.MonoGame.Rendering;

/// <summary>
/// Uploads PNG and JPEG pictures to the GPU as <see cref="Texture2D"/>s held in
/// <see cref="Tulvane.Engine.Rendering.Texture.BackendHandle"/>. Pixels are stored with premultiplied alpha (the draw-list
/// renderer blends premultiplied throughout, which keeps the edges of filtered, scaled pictures
/// clean). It accepts exactly what the headless factory accepts (a PNG or JPEG signature), so a
/// picture that loads in tests loads here and the other way round. A broken picture logs an error naming
/// it and gives null. Call from the main thread (the GL context lives there); the factory owns the GPU
/// textures it made until <see cref="Release"/> or <see cref="Dispose"/>.
/// </summary>
public sealed class MonoGameTextureFactory : ITextureFactory, IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly HashSet<Texture2D> _made = new();

    public MonoGameTextureFactory(GraphicsDevice device)
    {
        _device = device;
    }

    public EngineTexture? Create(string name, byte[] encoded)
    {
        if (encoded == null || !HeadlessTextureFactory.TryReadSize(encoded, out _, out _))
        {
            Log.Error($"Cant decode image '{name}': not a PNG or JPEG picture");
            return null;
        }

        Texture2D gpu;
        try
        {
            using var stream = new MemoryStream(encoded, writable: false);
            gpu = Texture2D.FromStream(_device, stream, DefaultColorProcessors.PremultiplyAlpha);
        }
        catch (Exception e)
        {
            Log.Error($"Cant decode image '{name}': {e.Message}");
            return null;
        }

        gpu.Name = name;
        _made.Add(gpu);
        return new EngineTexture(name, gpu.Width, gpu.Height, gpu) { Pixels = new GpuTexturePixels(gpu) };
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
