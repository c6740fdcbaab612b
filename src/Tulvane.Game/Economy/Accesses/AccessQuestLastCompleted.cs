using Tulvane.App;

namespace Tulvane.Economy.Accesses;

/// <summary>Enabled while the quest is the last completed one (quest 0 while none is completed).</summary>
public sealed class AccessQuestLastCompleted : Access
{
    public int QuestId { get; private set; }

    public override void Init(AccessJson json)
    {
        ArgumentNullException.ThrowIfNull(json);
        QuestId = SettingsEnum.ParseInt(json.Id, $"Access {json.Type} Id");
    }

    public override bool IsEnabled() => Game.Quests.LastCompletedQuest == QuestId;
}
