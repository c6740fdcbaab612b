namespace Tulvane.Engine.Rendering.Masks;

/// <summary>
/// The stencil tests a material may ask for through its integer property "_StencilComp", with the
/// numbers the game's content uses. Each compares the material's "_StencilID" (the reference) with the
/// value in the stencil: <see cref="Less"/> passes when the reference is less than the stored value.
/// </summary>
public enum StencilCompare
{
    Disabled = 0,
    Never = 1,
    Less = 2,
    Equal = 3,
    LessEqual = 4,
    Greater = 5,
    NotEqual = 6,
    GreaterEqual = 7,
    Always = 8,
}
