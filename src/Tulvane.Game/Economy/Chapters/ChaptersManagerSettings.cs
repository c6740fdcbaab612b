using System.Globalization;
using Tulvane.Engine.Json;

namespace Tulvane.Economy.Chapters;

/// <summary>The chapters of the themed map ("kv27_chapters_settings") by id, in file order; read once at start-up.</summary>
public sealed class ChaptersManagerSettings
{
    public const string FileId = "kv27_chapters_settings";

    private Dictionary<int, ChapterSettings> _items = new();

    /// <summary>The chapters by id, enumerated in file order.</summary>
    public IReadOnlyDictionary<int, ChapterSettings> Items => _items;

    /// <summary>Reads the file (the settings loader's reader for it); on a fault nothing changes.</summary>
    /// <exception cref="FormatException">A chapter is listed twice.</exception>
    /// <exception cref="Story.Acts.ActBuildException">A chapter's closing act cannot be built.</exception>
    public void Read(string text)
    {
        var json = JsonMapper.Read<ChaptersManagerSettingsJson>(text ?? string.Empty, FileId);
        var items = new Dictionary<int, ChapterSettings>();
        foreach (var record in json.List ?? new List<ChapterSettingsJson>())
        {
            if (record is null)
            {
                continue;
            }

            var chapter = new ChapterSettings(record.Id, record.Quests?.ToArray() ?? Array.Empty<int>(), record.ActCompleting);
            if (!items.TryAdd(record.Id, chapter))
            {
                throw new FormatException(string.Format(CultureInfo.InvariantCulture, "{0}: chapter {1} is listed twice", FileId, record.Id));
            }

            // Built once now, so that a broken act stops the start rather than the chapter's end.
            if (chapter.ActCompleting is { IsMissing: false })
            {
                chapter.GetOnCompleteAct();
            }
        }

        _items = items;
    }

    /// <summary>The settings of the chapter, or null when unknown.</summary>
    public ChapterSettings? Find(int id) => _items.GetValueOrDefault(id);

    /// <summary>Every chapter in file order.</summary>
    public IEnumerable<ChapterSettings> GetAll() => _items.Values;
}
