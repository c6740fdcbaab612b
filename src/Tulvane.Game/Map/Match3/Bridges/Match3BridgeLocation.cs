using Tulvane.App;
using Tulvane.App.ServerClock;
using Tulvane.Engine.Scene;
using Tulvane.Match3.Rules.Bridges;
using Tulvane.Match3.Rules.Data;

namespace Tulvane.Map.Match3.Bridges;

/// <summary>
/// The game's main bridge, a component on the scene object of the level entry: the entry takes it from there.
/// It creates its five sub-bridges with itself and keeps them for its life, and forwards the level's game data,
/// start, win and finish to the match-3 location (the locations manager's, reached at every call).
/// </summary>
public sealed class Match3BridgeLocation : Component, IMatch3Bridge
{
    public ITutorialBridge TutorialBridge { get; } = new TutorialBridgeTulvane();

    public IPopupBridge PopupBridge { get; } = new PopupBridgeTulvane();

    public IUIBridge UIBridge { get; } = new UIBridgeTulvane();

    public IBoostersBridge BoostersBridge { get; } = new BoostersBridgeTulvane();

    public IStatisticBridge StatisticBridge { get; } = new StatisticBridgeTulvane();

    public Match3GameData CreateGameData() => Game.Locations.Match3.CreateGameData();

    /// <summary>Nothing: the location settles the win's reward when it hears of the win.</summary>
    public void DropLevelReward(Match3GameData gameData)
    {
    }

    public void OnLevelStart() => Game.Locations.Match3.OnLevelStart();

    public void OnLevelWon(Match3GameData gameData, int stars, int score, int extraDiamonds) =>
        Game.Locations.Match3.OnLevelWin(stars, score, extraDiamonds);

    public void OnLevelFinish(Match3GameData gameData) => Game.Locations.Match3.OnLevelComplete(gameData);

    public bool IsPlayerCheater() => Game.Player.Cheater;

    /// <summary>None: the location plays its own music.</summary>
    public string? GetMusicFile() => null;

    public long GetTimestamp() => Game.ServerTime.Now;
}
