using System.Globalization;
using Tulvane.App;
using Tulvane.Engine.Core;

namespace Tulvane.Economy.Chapters;

/// <summary>
/// The chapters of the themed map (the locator's <c>Chapters</c>): a chapter is complete when all its quests are,
/// and its completion is recorded once, with a time, by whoever plays its closing act. Saved under "chapters".
/// Only <see cref="Complete"/> raises <see cref="OnChangeListeners"/>. Main thread only.
/// </summary>
public sealed class ChaptersManager
{
    public ChaptersManagerSettings Settings { get; } = new();

    public ChaptersManagerStates States { get; } = new();

    public ListenerList OnChangeListeners { get; } = new();

    public bool Completed(int id) => States.Find(id)?.CompletedTime > 0;

    /// <summary>Records the chapter as completed at <paramref name="time"/> (the server clock's <c>Now</c>); again only moves the time. Raises the change event.</summary>
    public void Complete(int id, long time)
    {
        States.GetOrAdd(id).CompletedTime = time;
        OnChangeListeners.Raise();
    }

    /// <summary>The first chapter in list order that is not completed while all its quests are (one with no quests as soon as the scan reaches it); 0 for none.</summary>
    public int FindWantsComplete()
    {
        foreach (var chapter in Settings.GetAll())
        {
            if (!Completed(chapter.Id) && CountCompletedQuests(chapter) >= chapter.Quests.Count)
            {
                return chapter.Id;
            }
        }

        return 0;
    }

    /// <summary>The first chapter in list order that is not completed; 0 when all are.</summary>
    public int FindFirstNotCompleted()
    {
        foreach (var chapter in Settings.GetAll())
        {
            if (!Completed(chapter.Id))
            {
                return chapter.Id;
            }
        }

        return 0;
    }

    /// <summary>
    /// The share of the chapter's quests that are completed, from 0 to 1; 1 for a completed chapter. A chapter the
    /// settings do not know, or one without quests, is logged and gives 0.
    /// </summary>
    public float CalcProgress(int id)
    {
        if (Completed(id))
        {
            return 1f;
        }

        if (Settings.Find(id) is not { } chapter)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Cant find settings for chapter {0}", id));
            return 0f;
        }

        if (chapter.Quests.Count == 0)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "There is no quests at chapter {0}", id));
            return 0f;
        }

        var count = CountCompletedQuests(chapter);
        return count >= chapter.Quests.Count ? 1f : (float)count / chapter.Quests.Count;
    }

    /// <summary>The first chapter in list order that lists the quest; 0 for none.</summary>
    public int GetQuestChapter(int questId)
    {
        foreach (var chapter in Settings.GetAll())
        {
            if (chapter.Quests.Contains(questId))
            {
                return chapter.Id;
            }
        }

        return 0;
    }

    /// <summary>Forgets every completion; raises nothing.</summary>
    public void Clear() => States.Clear();

    /// <summary>The saved map: decimal chapter id → {"completed_time"}, one per record in order.</summary>
    public Dictionary<string, object?> GetStates()
    {
        var map = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (var chapter in States.Items.Values)
        {
            map[chapter.Id.ToString(CultureInfo.InvariantCulture)] = new Dictionary<string, object?> { ["completed_time"] = chapter.CompletedTime };
        }

        return map;
    }

    /// <summary>Resets the records and reads a saved map; a key that is no decimal id is logged and skipped, a value that is no map reads as time 0. Raises no event.</summary>
    public void ReadStates(IReadOnlyDictionary<string, object?>? data)
    {
        States.Clear();
        if (data is null)
        {
            return;
        }

        foreach (var (key, value) in data)
        {
            if (!SettingsEnum.TryParseInt(key, out var id))
            {
                SavedValue.LogDamaged(nameof(ChaptersManager), key, value);
                continue;
            }

            var time = value is IReadOnlyDictionary<string, object?> chapter ? SavedValue.ReadLong(chapter, "completed_time", nameof(ChaptersManager)) : 0;
            States.GetOrAdd(id).CompletedTime = time;
        }
    }

    private static int CountCompletedQuests(ChapterSettings chapter)
    {
        var count = 0;
        foreach (var quest in chapter.Quests)
        {
            if (Game.Quests.Completed(quest))
            {
                count++;
            }
        }

        return count;
    }
}
