using Tulvane.Engine.Json;

namespace Tulvane.Economy.Chapters;

/// <summary>One chapter of the themed map: the quests that complete it and the act that closes it. Read once, never changed.</summary>
public sealed class ChapterSettings
{
    public ChapterSettings(int id, IReadOnlyList<int> quests, JNode? actCompleting)
    {
        Id = id;
        Quests = quests;
        ActCompleting = actCompleting;
    }

    public int Id { get; }

    /// <summary>The chapter's quest ids in file order (an id listed twice counts twice).</summary>
    public IReadOnlyList<int> Quests { get; }

    /// <summary>The record of the act played when the chapter completes, kept as read: a new act is built from it each time it plays.</summary>
    public JNode? ActCompleting { get; }
}
