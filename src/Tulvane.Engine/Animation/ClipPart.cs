using System.Numerics;
using Tulvane.Engine.Core;
using Tulvane.Engine.Rendering;

namespace Tulvane.Engine.Animation;

/// <summary>
/// One sprite of one frame of a <see cref="FrameClip"/>: the sprite is drawn around its pivot at its size in
/// units, then carried into the clip's local space by <see cref="Transform"/> (row vectors: x' = a·x + c·y + tx,
/// y' = b·x + d·y + ty, y up), and tinted by <see cref="Color"/>. Values owned by the clip.
/// </summary>
public readonly struct ClipPart
{
    public ClipPart(Sprite sprite, Matrix3x2 transform, Color color)
    {
        Sprite = sprite;
        Transform = transform;
        Color = color;
    }

    public Sprite Sprite { get; }

    public Matrix3x2 Transform { get; }

    public Color Color { get; }
}
