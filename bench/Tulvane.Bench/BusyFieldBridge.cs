using Tulvane.Match3.Levels;
using Tulvane.Match3.Rules.Bridges;
using Tulvane.Match3.Rules.Bridges.Dummy;
using Tulvane.Match3.Rules.Data;

namespace Tulvane.Bench;

/// <summary>
/// The stand-alone bridge playing the benchmarks' busy level: the level is read from the given text source under
/// <see cref="BusyField.LevelId"/>, the seed is handed over as the timestamp the host takes its seed from, and
/// everything else is the stand-alone bridge's.
/// </summary>
public sealed class BusyFieldBridge : IMatch3Bridge
{
    private readonly Match3BridgeDummy _dummy = new();
    private readonly Func<string, string?> _findText;
    private readonly int _seed;

    public BusyFieldBridge(Func<string, string?> findText, int seed)
    {
        _findText = findText;
        _seed = seed;
    }

    public ITutorialBridge TutorialBridge => _dummy.TutorialBridge;

    public IPopupBridge PopupBridge => _dummy.PopupBridge;

    public IUIBridge UIBridge => _dummy.UIBridge;

    public IBoostersBridge BoostersBridge => _dummy.BoostersBridge;

    public IStatisticBridge StatisticBridge => _dummy.StatisticBridge;

    public Match3GameData CreateGameData() => new()
    {
        FromEditor = true,
        LevelNumber = 0,
        Match3Level = LevelFileReader.Read(0, BusyField.LevelId, _findText),
    };

    public void DropLevelReward(Match3GameData gameData) => _dummy.DropLevelReward(gameData);

    public void OnLevelStart() => _dummy.OnLevelStart();

    public void OnLevelWon(Match3GameData gameData, int stars, int score, int extraDiamonds) => _dummy.OnLevelWon(gameData, stars, score, extraDiamonds);

    public void OnLevelFinish(Match3GameData gameData) => _dummy.OnLevelFinish(gameData);

    public bool IsPlayerCheater() => _dummy.IsPlayerCheater();

    public string? GetMusicFile() => _dummy.GetMusicFile();

    public long GetTimestamp() => (uint)_seed;
}
