using System.Globalization;
using Tulvane.Economy.Chapters;
using Tulvane.Economy.Quests;
using Tulvane.Engine.Core;
using Tulvane.Story.Acts;
using Tulvane.Story.Acts.Flow;

namespace Tulvane.Ui.Popups.Quests;

/// <summary>
/// What the map plays after a quest is bought: the panels slide away, the quest's own acts run, the map redraws
/// with the views of its new upgrade stages, the acts after the reward run, the completing act of a chapter the
/// purchase completed runs, and the panels come back. The sequence is one <see cref="ActsQueue"/>, reused for every
/// run; the speech bubbles of <see cref="Map"/> stay stopped for the whole run. Idle (<see cref="Quest"/> none) →
/// running after <see cref="Start"/> → idle again when the queue completes (<see cref="Stop"/>). Main thread only.
/// </summary>
public sealed class QuestCompleteEffect
{
    private readonly Action _stop;

    public QuestCompleteEffect() => _stop = Stop;

    /// <summary>The quest whose effect is running; none while idle.</summary>
    public QuestSettings? Quest { get; private set; }

    /// <summary>The map that owns the effect.</summary>
    public IQuestEffectMap? Map { get; set; }

    public ActQueue ActsQueue { get; } = new();

    /// <summary>True from <see cref="Start"/> until the sequence has ended.</summary>
    public bool Running => Quest != null;

    public void Init(IQuestEffectMap map)
    {
        ArgumentNullException.ThrowIfNull(map);
        Map = map;
    }

    /// <summary>
    /// Plays the sequence of a bought quest. A second start while one runs only logs
    /// "LocQuestsCompleteEffect already started for " and the running quest; the running one goes on.
    /// </summary>
    /// <param name="quest">The quest bought.</param>
    /// <param name="completedChapter">The chapter the purchase completed, or none.</param>
    /// <exception cref="InvalidOperationException">The effect has no <see cref="Map"/>.</exception>
    public void Start(QuestSettings quest, ChapterSettings? completedChapter)
    {
        ArgumentNullException.ThrowIfNull(quest);
        if (Quest != null)
        {
            Log.Error("LocQuestsCompleteEffect already started for " + Describe(Quest));
            return;
        }

        var map = Map ?? throw new InvalidOperationException("QuestCompleteEffect: no map; Init(map) must come before Start");
        Quest = quest;
        map.StopSpeeches();
        AddAct(ActType.MouseLock);
        AddAct(ActType.HidePanels);
        AddAct(ActType.MouseUnlock);
        AddAct(quest.ActBeforeReward);
        AddAct(ActType.MouseLock);
        AddAct(ActType.RedrawWithEffects);
        AddAct(ActType.MouseUnlock);
        AddAct(quest.ActAfterReward);
        if (completedChapter != null)
        {
            AddAct(completedChapter.GetOnCompleteAct());
        }

        AddAct(ActType.ShowPanels);
        ActsQueue.Start(_stop);
    }

    /// <summary>
    /// Ends the run: forgets the quest, starts the speech bubbles again, stops the queue if it still plays and
    /// empties it for the next run. The queue's completion callback; when idle it only logs
    /// "LocQuestsCompleteEffect already stopped".
    /// </summary>
    public void Stop()
    {
        if (Quest == null)
        {
            Log.Error("LocQuestsCompleteEffect already stopped");
            return;
        }

        Quest = null;
        Map?.StartSpeeches();
        if (ActsQueue.Playing)
        {
            ActsQueue.Stop();
        }

        ActsQueue.Clear();
    }

    /// <summary>Adds <paramref name="act"/> to the end of the queue; none is ignored.</summary>
    public void AddAct(Act? act)
    {
        if (act != null)
        {
            ActsQueue.Add(act);
        }
    }

    /// <summary>Adds a new act of <paramref name="type"/>, without settings.</summary>
    /// <exception cref="InvalidOperationException">The type has no act class.</exception>
    public void AddAct(ActType type) => ActsQueue.Add(ActsFactory.Create(type));

    private static string Describe(QuestSettings quest) =>
        string.Create(CultureInfo.InvariantCulture, $"quest {quest.Id} ({quest.Name})");
}
