using Tulvane.App;

namespace Tulvane.Economy.Accesses;

/// <summary>Enabled once the quest <see cref="QuestId"/> is completed; the quests' prerequisites are found by this class.</summary>
public class AccessQuestCompleted : Access
{
    /// <summary>The quest id, a decimal integer in the file.</summary>
    public int QuestId { get; private set; }

    public override void Init(AccessJson json)
    {
        ArgumentNullException.ThrowIfNull(json);
        QuestId = SettingsEnum.ParseInt(json.Id, $"Access {json.Type} Id");
    }

    public override bool IsEnabled() => Game.Quests.Completed(QuestId);
}
