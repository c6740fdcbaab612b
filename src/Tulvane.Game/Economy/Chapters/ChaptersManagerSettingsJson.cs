namespace Tulvane.Economy.Chapters;

/// <summary>The plain record of "kv27_chapters_settings".</summary>
public sealed class ChaptersManagerSettingsJson
{
    public List<ChapterSettingsJson>? List;
}
