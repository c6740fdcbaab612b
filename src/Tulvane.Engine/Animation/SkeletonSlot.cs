using Tulvane.Engine.Core;

namespace Tulvane.Engine.Animation;

/// <summary>
/// A drawing place of a <see cref="Skeleton"/>: it follows one bone and shows at most one attachment at a time,
/// looked up by name in the current skin. Slots draw in their order in <see cref="Skeleton.Slots"/>, back to
/// front. Owned by the skeleton.
/// </summary>
public sealed class SkeletonSlot
{
    public SkeletonSlot(string name, int index, int bone, string? attachment, Color color)
    {
        Name = name;
        Index = index;
        Bone = bone;
        Attachment = attachment;
        Color = color;
    }

    public string Name { get; }

    public int Index { get; }

    public int Bone { get; }

    /// <summary>The attachment shown in the setup pose, or null for none.</summary>
    public string? Attachment { get; }

    public Color Color { get; }
}
