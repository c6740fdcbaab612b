namespace Tulvane.Engine.Animation;

/// <summary>
/// Attachment switches of one slot: from each key's time on, the slot shows the key's attachment (null hides
/// it); before the first key the slot keeps what it shows otherwise. Owned by its <see cref="SkeletonAnimation"/>.
/// </summary>
public sealed class AttachmentTimeline
{
    private readonly float[] _times;
    private readonly string?[] _names;

    /// <summary>Keys must be at least one and in ascending time order.</summary>
    public AttachmentTimeline(int slot, float[] times, string?[] names)
    {
        if (times.Length == 0 || times.Length != names.Length)
        {
            throw new ArgumentException("An attachment timeline needs at least one key and as many names as times.");
        }

        for (var i = 1; i < times.Length; i++)
        {
            if (times[i] < times[i - 1])
            {
                throw new ArgumentException("The keys of an attachment timeline must be in ascending time order.");
            }
        }

        Slot = slot;
        _times = times;
        _names = names;
    }

    public int Slot { get; }

    public float LastTime => _times[^1];

    /// <summary>The key in force at <paramref name="time"/>, or −1 before the first key.</summary>
    public int KeyAt(float time) => Keys.FirstAfter(_times, time) - 1;

    public string? NameAt(int key) => _names[key];
}
