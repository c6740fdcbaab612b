/*
 * Accepts a level's statistics calls with empty bodies, so a level running on the stand-alone
 * bridges reports its start, boosters and end without effect.
 */
using Tulvane.Match3.Rules;
using Tulvane.Match3.Rules.Boosters;
using Tulvane.Match3.Rules.Data;

namespace Tulvane.Match3.Rules.Bridges.Dummy;

/// <summary>Statistics that report nothing.</summary>
public sealed class StatisticBridgeDummy : IStatisticBridge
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
