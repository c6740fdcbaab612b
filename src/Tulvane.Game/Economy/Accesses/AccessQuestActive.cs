using Tulvane.App;

namespace Tulvane.Economy.Accesses;

/// <summary>Enabled while the quest is started and not completed.</summary>
public class AccessQuestActive : Access
{
    public int QuestId { get; private set; }

    public override void Init(AccessJson json)
    {
        ArgumentNullException.ThrowIfNull(json);
        QuestId = SettingsEnum.ParseInt(json.Id, $"Access {json.Type} Id");
    }

    public override bool IsEnabled() => Game.Quests.IsActive(QuestId);
}
