using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Tulvane.Engine.Rendering;
using EngineColor = Tulvane.Engine.Core.Color;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Tulvane.Engine.MonoGame.Rendering;

/// <summary>Reads one pixel of an uploaded picture back from the GPU (rows counted from the bottom); call it on the main thread.</summary>
internal sealed class GpuTexturePixels : ITexturePixels
{
    private readonly Texture2D _texture;
    private readonly XnaColor[] _one = new XnaColor[1];

    public GpuTexturePixels(Texture2D texture)
    {
        _texture = texture;
    }

    public EngineColor GetPixel(int x, int y)
    {
        _texture.GetData(0, new Rectangle(x, _texture.Height - 1 - y, 1, 1), _one, 0, 1);
        var c = _one[0];
        return new EngineColor(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);
    }
}
