namespace Tulvane.Engine.Rendering;

/// <summary>
/// Makes textures from PNG or JPEG bytes. The desktop backend uploads them to the GPU; the headless
/// factory only reads their size. A broken picture gives null and a logged error naming <c>name</c>.
/// </summary>
public interface ITextureFactory
{
    Texture? Create(string name, byte[] encoded);

    /// <summary>A solid texture of one colour, for plain rectangles.</summary>
    Texture CreateSolid(string name, int width, int height, Core.Color color);
}
