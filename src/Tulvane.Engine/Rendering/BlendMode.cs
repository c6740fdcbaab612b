/*
 * Names a draw command's blending; a zeroed command gets Alpha.
 */
namespace Tulvane.Engine.Rendering;

public enum BlendMode
{
    Alpha = 0,
    Additive = 1,
}
