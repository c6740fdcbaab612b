namespace Tulvane.Economy.Chapters;

/// <summary>The player's chapters: one record per chapter given a completion, in the order they were added.</summary>
public sealed class ChaptersManagerStates
{
    private readonly Dictionary<int, ChapterStates> _items = new();

    /// <summary>The records by chapter id, enumerated in the order they were added.</summary>
    public IReadOnlyDictionary<int, ChapterStates> Items => _items;

    public ChapterStates? Find(int id) => _items.GetValueOrDefault(id);

    /// <summary>The chapter's record, added with time 0 when it has none.</summary>
    public ChapterStates GetOrAdd(int id)
    {
        if (!_items.TryGetValue(id, out var chapter))
        {
            chapter = new ChapterStates { Id = id };
            _items.Add(id, chapter);
        }

        return chapter;
    }

    public void Clear() => _items.Clear();
}
