/*
 * Receives a level's reports of its start, a booster's use and its completion, with the game data
 * in all three.
 */
using Tulvane.Match3.Rules;
using Tulvane.Match3.Rules.Boosters;
using Tulvane.Match3.Rules.Data;

namespace Tulvane.Match3.Rules.Bridges;

/// <summary>The level's own statistics reports.</summary>
public interface IStatisticBridge
{
    void StartLevel(Match3GameData gameData);

    void UsingBooster(Booster booster, Match3GameData gameData);

    void OnLevelComplete(Match3GameData gameData, Field field);
}
