namespace Tulvane.Economy.Quests;

/// <summary>The player's record of one quest: when it was started and completed (server-clock Unix seconds, 0 for not yet).</summary>
public sealed class QuestStates
{
    public int Id { get; init; }

    public long StartedTime { get; set; }

    public long CompletedTime { get; set; }

    public bool Started => StartedTime > 0;

    public bool Completed => CompletedTime > 0;

    /// <summary>Started and not completed.</summary>
    public bool Active => Started && !Completed;
}
