/*
 * Selects how a draw command blends; highlight copies switch to Additive so they brighten.
 */
namespace Tulvane.Engine.Rendering.Materials;

public enum BlendMode
{
    Alpha = 0,
    Additive = 1,
}
