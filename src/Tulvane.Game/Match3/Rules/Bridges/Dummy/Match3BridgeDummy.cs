using Tulvane.Engine.Core;
using Tulvane.Match3.Levels;
using Tulvane.Match3.Rules.Data;

namespace Tulvane.Match3.Rules.Bridges.Dummy;

/// <summary>
/// The bridge that lets the match-3 core run without the rest of the game (the level player, the simulator, the
/// tests): it plays the default level seeded with 0, its popups answer at once, and it shows, stores and reports
/// nothing. The game's own scene never creates one.
/// </summary>
public sealed class Match3BridgeDummy : IMatch3Bridge
{
    public const int DEFAULT_LEVEL_NUMBER = 1;
    public const string DEFAULT_LEVEL_NAME = "match3_default_level";

    public ITutorialBridge TutorialBridge { get; } = new TutorialBridgeDummy();

    public IPopupBridge PopupBridge { get; } = new PopupBridgeDummy();

    public IUIBridge UIBridge { get; } = new UIBridgeEditor();

    public IBoostersBridge BoostersBridge { get; } = new BoostersBridgeDummy();

    public IStatisticBridge StatisticBridge { get; } = new StatisticBridgeDummy();

    /// <summary>Where the default level's file is read from: the resource store unless a tool or a test gives another source.</summary>
    public Func<string, string?>? FindTextFile { get; set; }

    public Match3GameData CreateGameData() => new()
    {
        FromEditor = true,
        Match3Level = FindTextFile is { } find
            ? LevelFileReader.Read(DEFAULT_LEVEL_NUMBER, DEFAULT_LEVEL_NAME, find)
            : Match3LevelData.Create(DEFAULT_LEVEL_NUMBER, DEFAULT_LEVEL_NAME),
    };

    public void DropLevelReward(Match3GameData gameData)
    {
    }

    public void OnLevelStart() => Log.Message("Bridge сообщает, что уровень стартанул");

    public void OnLevelWon(Match3GameData gameData, int stars, int score, int extraDiamonds) =>
        Log.Message("Bridge сообщает, что уровень был выйгран и очки = " + score + ", а звезды = " + stars);

    public void OnLevelFinish(Match3GameData gameData) =>
        Log.Message("Bridge сообщает, что уровень был завершен с результатом " + gameData.FinishType);

    public bool IsPlayerCheater() => true;

    public string? GetMusicFile() => string.Empty;

    public long GetTimestamp() => 0;
}
