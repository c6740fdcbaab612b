namespace Tulvane.Economy.Chapters;

/// <summary>The player's record of one chapter: when it was completed (server-clock Unix seconds, 0 for not yet).</summary>
public sealed class ChapterStates
{
    public int Id { get; init; }

    public long CompletedTime { get; set; }
}
