namespace Tulvane.Economy.Accesses;

/// <summary>
/// Enabled while the themed map plays the completion sequence of a quest: of any quest when <see cref="QuestId"/>
/// is 0 or below, else of that very quest. The factory builds only its negation.
/// </summary>
public class AccessQuestEffectActive : Access
{
    /// <summary>The quest id; 0 (any quest) when the file's <c>Id</c> is missing or empty.</summary>
    public int QuestId { get; private set; }

    public override void Init(AccessJson json)
    {
        ArgumentNullException.ThrowIfNull(json);
        QuestId = string.IsNullOrEmpty(json.Id) ? 0 : SettingsEnum.ParseInt(json.Id, $"Access {json.Type} Id");
    }

    public override bool IsEnabled()
    {
        var playing = PlayingQuestId();
        return playing != 0 && (QuestId <= 0 || QuestId == playing);
    }

    // The quest whose completion the themed map's effect plays now; 0 while it plays none.
    private static int PlayingQuestId() => Tulvane.App.Game.Locations.Map.QuestCompleteEffect.Quest?.Id ?? 0;
}
