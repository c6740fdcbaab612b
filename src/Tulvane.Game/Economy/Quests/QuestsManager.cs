using System.Globalization;
using System.Numerics;
using Tulvane.App;
using Tulvane.App.ServerClock;
using Tulvane.Engine.Core;

namespace Tulvane.Economy.Quests;

/// <summary>
/// The quests of the themed map (the locator's <c>Quests</c>): which quests start and when, which are completed,
/// and the questions the conditions, chapters, quests popup, quests button and map camera ask. At most
/// <see cref="QuestsManagerSettings.NumEnabled"/> quests are ever started in one saved game. Saved under
/// "quests". <see cref="StartNew"/> and <see cref="Complete"/> raise <see cref="OnChangeListeners"/>;
/// <see cref="Clear"/>, <see cref="ReadStates"/> and <see cref="CheatSetCompleted"/> raise nothing. Main thread only.
/// </summary>
public sealed class QuestsManager
{
    public QuestsManagerSettings Settings { get; } = new();

    public QuestsManagerStates States { get; } = new();

    public ListenerList OnChangeListeners { get; } = new();

    /// <summary>The clock whose <c>Now</c> starts quests; the locator's server time while none is set.</summary>
    public ServerTime? ServerTime { get; set; }

    /// <summary>The id of the last completed quest; 0 while none is completed.</summary>
    public int LastCompletedQuest => States.LastCompletedQuest;

    private long Now => (ServerTime ?? Game.ServerTime).Now;

    /// <summary>
    /// Starts, in list order, every quest not yet started whose condition holds, while fewer than
    /// <see cref="QuestsManagerSettings.NumEnabled"/> are started; they get the start times now, now + 1, ... and
    /// are appended to <paramref name="output"/> in that order. Raises the change event once when any started.
    /// </summary>
    public void StartNew(List<QuestSettings> output)
    {
        ArgumentNullException.ThrowIfNull(output);
        var numStarted = States.NumStarted;
        var time = Now;
        foreach (var quest in Settings.GetAll())
        {
            if (States.NumStarted >= Settings.NumEnabled)
            {
                break;
            }

            if (IsStarted(quest.Id) || !quest.IsAccessEnabled())
            {
                continue;
            }

            States.Start(quest.Id, time);
            time++;
            output.Add(quest);
        }

        if (States.NumStarted != numStarted)
        {
            OnChangeListeners.Raise();
        }
    }

    /// <summary>Whether <see cref="StartNew"/> would start a quest now.</summary>
    public bool HasNewQuests()
    {
        if (States.NumStarted >= Settings.NumEnabled)
        {
            return false;
        }

        foreach (var quest in Settings.GetAll())
        {
            if (!IsStarted(quest.Id) && quest.IsAccessEnabled())
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The settings of every active quest, in the order of the records; an id the settings do not know is logged and left out.</summary>
    public IEnumerable<QuestSettings> GetStartedNotCompleted()
    {
        foreach (var quest in States.Items.Values)
        {
            if (!quest.Active)
            {
                continue;
            }

            if (Settings.Find(quest.Id) is { } settings)
            {
                yield return settings;
            }
            else
            {
                Log.Error(string.Format(CultureInfo.InvariantCulture, "Cant find quest settings {0}", quest.Id));
            }
        }
    }

    /// <summary>The quest's start time; 0 when it has no record.</summary>
    public long GetStartedTime(int id) => States.Find(id)?.StartedTime ?? 0;

    public bool Completed(int id) => States.Find(id)?.Completed ?? false;

    /// <summary>Started and not completed.</summary>
    public bool IsActive(int id) => States.Find(id)?.Active ?? false;

    /// <summary>
    /// Records the quest as completed at <paramref name="time"/> (the server clock's <c>Now</c>) and makes it the last
    /// completed; a quest never started is started at the same time, with an error line. Raises the change event.
    /// </summary>
    public void Complete(int id, long time)
    {
        if (!IsStarted(id))
        {
            States.Start(id, time);
            Log.Error("Remove auto creating quest!");
        }

        States.Find(id)!.CompletedTime = time;
        States.LastCompletedQuest = id;
        OnChangeListeners.Raise();
    }

    /// <summary>The camera position of the quest started last, when the settings know it; otherwise the default position.</summary>
    public Vector2 GetCameraPositionToActiveQuest() =>
        Settings.Find(States.LastStartedQuest) is { } quest ? quest.CameraPosition : Settings.DefaultCameraPosition;

    /// <summary>The developers' cheat: exactly the given quests are started (a second before now) and completed (now), in the given order. Raises nothing.</summary>
    public void CheatSetCompleted(IEnumerable<int> ids)
    {
        ArgumentNullException.ThrowIfNull(ids);
        States.Clear();
        var now = Now;
        foreach (var id in ids)
        {
            States.Start(id, now - 1).CompletedTime = now;
            States.LastCompletedQuest = id;
        }
    }

    /// <summary>Forgets every quest record; raises nothing.</summary>
    public void Clear() => States.Clear();

    /// <summary>
    /// The saved map: "quests" (decimal quest id → {"started_time", "completed_time"}, one per record in order) and
    /// "last_completed", which is written for the record and never read back.
    /// </summary>
    public Dictionary<string, object?> GetStates()
    {
        var quests = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (var quest in States.Items.Values)
        {
            quests[quest.Id.ToString(CultureInfo.InvariantCulture)] = new Dictionary<string, object?>
            {
                ["started_time"] = quest.StartedTime,
                ["completed_time"] = quest.CompletedTime,
            };
        }

        return new Dictionary<string, object?>
        {
            ["quests"] = quests,
            ["last_completed"] = LastCompletedQuest,
        };
    }

    /// <summary>
    /// Resets the records and reads a saved map. The last started and last completed quests come from the newest
    /// times, the first of equal times winning; the saved "last_completed" is ignored. A key that is no decimal id
    /// is logged and skipped; a value that is no map, or a missing time, reads as 0. Raises no event.
    /// </summary>
    public void ReadStates(IReadOnlyDictionary<string, object?>? data)
    {
        States.Clear();
        if (data is null || !data.TryGetValue("quests", out var quests) || quests is null)
        {
            return;
        }

        if (quests is not IReadOnlyDictionary<string, object?> map)
        {
            SavedValue.LogDamaged(nameof(QuestsManager), "quests", quests);
            return;
        }

        foreach (var (key, value) in map)
        {
            if (!SettingsEnum.TryParseInt(key, out var id))
            {
                SavedValue.LogDamaged(nameof(QuestsManager), "quests." + key, value);
                continue;
            }

            var times = value as IReadOnlyDictionary<string, object?>;
            States.AddSaved(
                id,
                times is null ? 0 : SavedValue.ReadLong(times, "started_time", nameof(QuestsManager)),
                times is null ? 0 : SavedValue.ReadLong(times, "completed_time", nameof(QuestsManager)));
        }
    }

    private bool IsStarted(int id) => States.Find(id)?.Started ?? false;
}
