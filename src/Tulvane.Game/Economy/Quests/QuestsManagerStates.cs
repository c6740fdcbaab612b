namespace Tulvane.Economy.Quests;

/// <summary>The player's quests: one record per quest ever started (or completed), in the order they were added.</summary>
public sealed class QuestsManagerStates
{
    private readonly Dictionary<int, QuestStates> _items = new();

    /// <summary>The records by quest id, enumerated in the order they were added.</summary>
    public IReadOnlyDictionary<int, QuestStates> Items => _items;

    /// <summary>How many records have a start time.</summary>
    public int NumStarted { get; private set; }

    /// <summary>The quest started last; 0 for none.</summary>
    public int LastStartedQuest { get; private set; }

    /// <summary>The quest completed last; 0 for none.</summary>
    public int LastCompletedQuest { get; set; }

    public QuestStates? Find(int id) => _items.GetValueOrDefault(id);

    /// <summary>Gives the quest (a new record when it has none) the start time, and makes it the last started.</summary>
    public QuestStates Start(int id, long time)
    {
        var quest = GetOrAdd(id);
        quest.StartedTime = time;
        LastStartedQuest = id;
        NumStarted++;
        return quest;
    }

    /// <summary>The quest's record, added empty when it has none.</summary>
    public QuestStates GetOrAdd(int id)
    {
        if (!_items.TryGetValue(id, out var quest))
        {
            quest = new QuestStates { Id = id };
            _items.Add(id, quest);
        }

        return quest;
    }

    /// <summary>Adds a record read from a saved map, counting it as the last started or completed when its time is the newest so far (the first of equal times wins).</summary>
    public void AddSaved(int id, long startedTime, long completedTime)
    {
        var newestStart = LastStartedQuest != 0 ? _items[LastStartedQuest].StartedTime : 0;
        var newestCompletion = LastCompletedQuest != 0 && _items.TryGetValue(LastCompletedQuest, out var last) ? last.CompletedTime : 0;
        var quest = GetOrAdd(id);
        quest.StartedTime = startedTime;
        quest.CompletedTime = completedTime;
        if (startedTime > 0)
        {
            NumStarted++;
            if (startedTime > newestStart)
            {
                LastStartedQuest = id;
            }
        }

        if (completedTime > newestCompletion)
        {
            LastCompletedQuest = id;
        }
    }

    /// <summary>No records; nothing started or completed.</summary>
    public void Clear()
    {
        _items.Clear();
        NumStarted = 0;
        LastStartedQuest = 0;
        LastCompletedQuest = 0;
    }
}
