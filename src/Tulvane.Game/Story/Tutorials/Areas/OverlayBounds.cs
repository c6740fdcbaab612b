using System.Numerics;

namespace Tulvane.Story.Tutorials.Areas;

/// <summary>A visual's box in the overlay's space (world units around the screen's centre): its centre and full size.</summary>
public readonly record struct OverlayBounds(Vector2 Center, Vector2 Size)
{
    public float HalfWidth => Size.X * 0.5f;

    public float HalfHeight => Size.Y * 0.5f;
}
