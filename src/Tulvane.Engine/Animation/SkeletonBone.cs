namespace Tulvane.Engine.Animation;

/// <summary>
/// One bone of a <see cref="Skeleton"/> in its setup pose: position, counter-clockwise rotation in degrees and
/// scale relative to its parent bone (or to the skeleton's object for a root bone). A parent always comes
/// before its children in <see cref="Skeleton.Bones"/>. Owned by the skeleton.
/// </summary>
public sealed class SkeletonBone
{
    public SkeletonBone(string name, int index, int parent, float x, float y, float rotation, float scaleX, float scaleY)
    {
        Name = name;
        Index = index;
        Parent = parent;
        X = x;
        Y = y;
        Rotation = rotation;
        ScaleX = scaleX;
        ScaleY = scaleY;
    }

    public string Name { get; }

    public int Index { get; }

    /// <summary>The parent's index, or −1 for a root bone.</summary>
    public int Parent { get; }

    public float X { get; }

    public float Y { get; }

    public float Rotation { get; }

    public float ScaleX { get; }

    public float ScaleY { get; }
}
