using System.Numerics;

namespace Tulvane.Engine.Rendering;

/// <summary>
/// What a renderer needs to emit its primitives: the transform from its object's local space to target
/// pixels (y down), the alpha inherited from canvas groups, and the stencil state of the masks around it.
/// </summary>
public readonly struct DrawContext
{
    public DrawContext(Matrix3x2 localToTarget, float alpha, int stencilRef)
    {
        LocalToTarget = localToTarget;
        Alpha = alpha;
        StencilRef = stencilRef;
    }

    public Matrix3x2 LocalToTarget { get; }

    public float Alpha { get; }

    public int StencilRef { get; }
}
