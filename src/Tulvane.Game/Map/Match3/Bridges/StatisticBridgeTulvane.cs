using Tulvane.Match3.Rules;
using Tulvane.Match3.Rules.Boosters;
using Tulvane.Match3.Rules.Bridges;
using Tulvane.Match3.Rules.Data;

namespace Tulvane.Map.Match3.Bridges;

/// <summary>
/// The game's statistics bridge, owned by <see cref="Match3BridgeLocation"/>: it reports nothing, because the
/// match-3 location reports the level's start, win and loss and the boosters bridge reports every booster use.
/// </summary>
public sealed class StatisticBridgeTulvane : IStatisticBridge
{
    public void StartLevel(Match3GameData gameData)
    {
    }

    public void UsingBooster(Booster booster, Match3GameData gameData)
    {
    }

    public void OnLevelComplete(Match3GameData gameData, Field field)
    {
    }
}
