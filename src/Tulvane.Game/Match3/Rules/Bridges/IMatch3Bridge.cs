using Tulvane.Match3.Rules.Data;

namespace Tulvane.Match3.Rules.Bridges;

/// <summary>
/// The one way from the match-3 core to the rest of the game: five sub-bridges and the level's start, win and
/// finish reports. The level entry takes it from its own scene object; the level host and the driver keep it for
/// the life of the scene.
/// </summary>
public interface IMatch3Bridge
{
    ITutorialBridge TutorialBridge { get; }

    IPopupBridge PopupBridge { get; }

    IUIBridge UIBridge { get; }

    IBoostersBridge BoostersBridge { get; }

    IStatisticBridge StatisticBridge { get; }

    /// <summary>The record of the level to play next.</summary>
    Match3GameData CreateGameData();

    /// <summary>A won level is being left: its reward may drop.</summary>
    void DropLevelReward(Match3GameData gameData);

    void OnLevelStart();

    void OnLevelWon(Match3GameData gameData, int stars, int score, int extraDiamonds);

    /// <summary>The level has ended in the way <see cref="Match3GameData.FinishType"/> says.</summary>
    void OnLevelFinish(Match3GameData gameData);

    /// <summary>Whether the developers' keys work.</summary>
    bool IsPlayerCheater();

    string? GetMusicFile();

    /// <summary>The current time in Unix seconds; the level's random source is seeded from it.</summary>
    long GetTimestamp();
}
