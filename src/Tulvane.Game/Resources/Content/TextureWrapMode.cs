namespace Tulvane.Resources.Content;

/// <summary>How a texture is sampled outside its edges; every sprite the store makes from a texture clamps.</summary>
public enum TextureWrapMode
{
    Repeat = 0,
    Clamp = 1,
    Mirror = 2,
}
