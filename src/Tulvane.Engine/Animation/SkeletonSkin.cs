namespace Tulvane.Engine.Animation;

/// <summary>
/// A named set of attachments by slot and attachment name. A player looks an attachment up in its current skin
/// first and then in the skeleton's "default" skin, so a skin lists only what it changes. Owned by the skeleton.
/// </summary>
public sealed class SkeletonSkin
{
    public const string DefaultName = "default";

    private readonly Dictionary<(int Slot, string Name), SkeletonAttachment> _attachments = new();

    public SkeletonSkin(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public int Count => _attachments.Count;

    /// <summary>Adds or replaces an attachment; for loaders only.</summary>
    public void Add(int slot, SkeletonAttachment attachment) => _attachments[(slot, attachment.Name)] = attachment;

    public SkeletonAttachment? Find(int slot, string name) =>
        _attachments.TryGetValue((slot, name), out var attachment) ? attachment : null;
}
