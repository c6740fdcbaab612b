using Tulvane.App;
using Tulvane.Economy.Prices;

namespace Tulvane.Economy.Accesses;

/// <summary>
/// Enabled while the player's gems pay for the quest and every quest its prerequisites lead back to (a quest
/// reached twice counts twice, completed ones too). The factory does not build it.
/// </summary>
public class AccessQuestEnoughMoneyToBuyWithParents : Access
{
    public int QuestId { get; private set; }

    /// <summary>The gems the last evaluation added up.</summary>
    public int TotalCost { get; private set; }

    public override void Init(AccessJson json)
    {
        ArgumentNullException.ThrowIfNull(json);
        QuestId = SettingsEnum.ParseInt(json.Id, $"Access {json.Type} Id");
    }

    public override bool IsEnabled()
    {
        TotalCost = GemsOf(QuestId);
        foreach (var parent in Parents(QuestId, 0))
        {
            TotalCost += GemsOf(parent);
        }

        return new PriceGems(TotalCost).CanSpend();
    }

    private static int GemsOf(int questId) =>
        Game.Quests.Settings.Find(questId)?.Price is { Type: PriceType.Gems } price ? price.Count : 0;

    // The prerequisites of a quest, each followed by its own; the depth stops a chain that leads back to itself.
    private static IEnumerable<int> Parents(int questId, int depth)
    {
        if (depth > 64 || Game.Quests.Settings.Find(questId)?.Access is not { } access)
        {
            yield break;
        }

        var direct = access is AccessQuestCompleted single
            ? new[] { single }
            : access is AccessAnd ? access.Find<AccessQuestCompleted>() : Array.Empty<AccessQuestCompleted>();
        foreach (var condition in direct)
        {
            yield return condition.QuestId;
            foreach (var further in Parents(condition.QuestId, depth + 1))
            {
                yield return further;
            }
        }
    }
}
