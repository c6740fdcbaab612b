using Tulvane.Engine.Json;

namespace Tulvane.Economy.Chapters;

/// <summary>The plain record of one chapter of "kv27_chapters_settings".</summary>
public sealed class ChapterSettingsJson
{
    public int Id;

    public List<int>? Quests;

    public JNode? ActCompleting;
}
