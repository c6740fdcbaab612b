using Tulvane.Engine.Core;

namespace Tulvane.Engine.Rendering;

/// <summary>
/// Reads single pixels of a loaded picture, for the few places that test a picture rather than draw it (the map's
/// locked-area masks). Columns count rightward from the left edge and rows upward from the bottom row, as the engine's
/// y-up coordinates do. Reads are rare (one per tap), so a backend may fetch the pixel from the GPU on each call.
/// </summary>
public interface ITexturePixels
{
    /// <summary>The colour of the pixel at (<paramref name="x"/>, <paramref name="y"/>), both inside the picture.</summary>
    Color GetPixel(int x, int y);
}
