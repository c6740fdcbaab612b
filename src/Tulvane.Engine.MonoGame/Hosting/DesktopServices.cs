using Microsoft.Xna.Framework.Graphics;
using Tulvane.Engine.Hosting;
using Tulvane.Engine.MonoGame.Audio;
using Tulvane.Engine.MonoGame.Input;
using Tulvane.Engine.MonoGame.Rendering;
using Tulvane.Engine.Rendering;

namespace Tulvane.Engine.MonoGame.Hosting;

/// <summary>
/// The backend pieces a scene is built with, handed to the scene setup once the graphics device exists.
/// The <see cref="DesktopHost"/> owns them all and disposes them when it closes.
/// </summary>
public sealed class DesktopServices
{
    internal DesktopServices(
        DesktopHost host,
        FrameLoop loop,
        MonoGameTextureFactory textures,
        TextureUploadQueue uploads,
        IAudioBackend audio,
        MonoGameInputSource input,
        DrawListRenderer renderer)
    {
        Host = host;
        Loop = loop;
        Textures = textures;
        Uploads = uploads;
        Audio = audio;
        Input = input;
        Renderer = renderer;
    }

    public DesktopHost Host { get; }

    public GraphicsDevice GraphicsDevice => Host.GraphicsDevice;

    public FrameLoop Loop { get; }

    public MonoGameTextureFactory Textures { get; }

    /// <summary>The frame loop's picture uploads over <see cref="Textures"/>.</summary>
    public TextureUploadQueue Uploads { get; }

    public IAudioBackend Audio { get; }

    public MonoGameInputSource Input { get; }

    /// <summary>Draws the frame's draw list; set <see cref="DrawListRenderer.TextRenderer"/> to draw text.</summary>
    public DrawListRenderer Renderer { get; }
}
