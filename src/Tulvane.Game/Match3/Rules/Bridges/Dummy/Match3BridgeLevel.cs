using Tulvane.Match3.Levels.Xml;
using Tulvane.Match3.Rules.Bridges;
using Tulvane.Match3.Rules.Data;

namespace Tulvane.Match3.Rules.Bridges.Dummy;

/// <summary>
/// The stand-alone bridge with a chosen level and seed, for the tools that play one level (the level player, the
/// benchmarks): the level is read from the given text source under its id (a JSON level file or a legacy XML level), and the seed is handed over as the
/// bridge's timestamp (from which the host takes its seed). Everything else is the stand-alone bridge's.
/// </summary>
public sealed class Match3BridgeLevel : IMatch3Bridge
{
    private readonly Match3BridgeDummy _dummy = new();
    private readonly int _number;
    private readonly string _levelId;
    private readonly Func<string, string?> _findText;
    private readonly int _seed;

    public Match3BridgeLevel(int number, string levelId, Func<string, string?> findText, int seed)
    {
        _number = number;
        _levelId = levelId;
        _findText = findText;
        _seed = seed;
    }

    public ITutorialBridge TutorialBridge => _dummy.TutorialBridge;

    public IPopupBridge PopupBridge => _dummy.PopupBridge;

    public IUIBridge UIBridge => _dummy.UIBridge;

    public IBoostersBridge BoostersBridge => _dummy.BoostersBridge;

    public IStatisticBridge StatisticBridge => _dummy.StatisticBridge;

    /// <summary>The pre-start boosters the level starts with.</summary>
    public PrematchBooster PrematchBoosters { get; set; }

    public Match3GameData CreateGameData() => new()
    {
        FromEditor = true,
        LevelNumber = _number,
        PrematchBoosters = PrematchBoosters,
        Match3Level = LevelTextReader.Read(_number, _levelId, _findText),
    };

    public void DropLevelReward(Match3GameData gameData) => _dummy.DropLevelReward(gameData);

    public void OnLevelStart() => _dummy.OnLevelStart();

    public void OnLevelWon(Match3GameData gameData, int stars, int score, int extraDiamonds) => _dummy.OnLevelWon(gameData, stars, score, extraDiamonds);

    public void OnLevelFinish(Match3GameData gameData) => _dummy.OnLevelFinish(gameData);

    public bool IsPlayerCheater() => _dummy.IsPlayerCheater();

    public string? GetMusicFile() => _dummy.GetMusicFile();

    /// <summary>The seed, as the host reads it: the low 32 bits of the timestamp, the high ones 0.</summary>
    public long GetTimestamp() => (uint)_seed;
}
