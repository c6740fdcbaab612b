using System.Numerics;
using Tulvane.Engine.Rendering;

namespace Tulvane.Engine.Animation;

/// <summary>
/// A sprite a slot can show: drawn around the sprite's pivot at its size in units, then placed in its bone's
/// space by <see cref="Transform"/> (scale, then counter-clockwise rotation, then offset). Owned by its skin.
/// </summary>
public sealed class SkeletonAttachment
{
    public SkeletonAttachment(string name, Sprite sprite, float x, float y, float rotation, float scaleX, float scaleY)
    {
        Name = name;
        Sprite = sprite;
        Transform = FrameClip.Compose(x, y, rotation, scaleX, scaleY);
    }

    public string Name { get; }

    public Sprite Sprite { get; }

    public Matrix3x2 Transform { get; }
}
