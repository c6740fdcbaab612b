using Microsoft.Xna.Framework.Graphics;
using Tulvane.Engine.Core;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Tulvane.Engine.MonoGame.Hosting;

/// <summary>
/// Saves the back buffer as an opaque PNG. The desktop host calls it at the end of a drawn frame, before
/// the frame is presented (afterwards the back buffer's contents are undefined). The pixel buffer is
/// kept for the next shot of the same size.
/// </summary>
internal sealed class ScreenshotWriter
{
    private XnaColor[] _pixels = Array.Empty<XnaColor>();

    public bool Save(GraphicsDevice device, string path)
    {
        var parameters = device.PresentationParameters;
        int width = parameters.BackBufferWidth, height = parameters.BackBufferHeight;
        try
        {
            if (_pixels.Length != width * height)
            {
                _pixels = new XnaColor[width * height];
            }

            device.GetBackBufferData(_pixels);

            // The back buffer's alpha is whatever blending left there; a screenshot is opaque.
            for (var i = 0; i < _pixels.Length; i++)
            {
                _pixels[i].A = 255;
            }

            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            using var texture = new Texture2D(device, width, height);
            texture.SetData(_pixels);
            using var file = File.Create(path);
            texture.SaveAsPng(file, width, height);
            Log.Message($"Saved screenshot '{path}' ({width}x{height})");
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"Cant save screenshot '{path}': {e.Message}");
            return false;
        }
    }
}
