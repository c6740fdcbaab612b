using System.Globalization;
using Tulvane.Economy.Quests;
using Tulvane.Economy.Rewards;
using Tulvane.Match3.Rules.Data;
using Task = Tulvane.Match3.Rules.Tasks.Task;

namespace Tulvane.Online;

/// <summary>
/// The statistics facade. Until the statistics are built it only records what it was told, which the
/// start-up order relies on and tests read.
/// </summary>
public sealed class StatisticsManager
{
    private readonly List<string> _events = new();

    /// <summary>The names of the events reported so far, in order.</summary>
    public IReadOnlyList<string> Events => _events;

    /// <summary>The running match-3 level's record.</summary>
    public Match3Statistics Match3 { get; } = new();

    public void Init() => _events.Add(nameof(Init));

    public void TrackStartSession() => _events.Add(nameof(TrackStartSession));

    public void TrackFocusReturn() => _events.Add(nameof(TrackFocusReturn));

    public void TrackOnLoadGameStates(bool isNewUser) => _events.Add($"{nameof(TrackOnLoadGameStates)}({isNewUser})");

    public void ClearUser() => _events.Add(nameof(ClearUser));

    /// <summary>The intro comic has started.</summary>
    public void TrackStartIntroCartoon() => _events.Add(nameof(TrackStartIntroCartoon));

    /// <summary>The intro comic has moved on to slide <paramref name="frame"/> (or past its last one).</summary>
    public void TrackIntroNextFrame(int frame) => _events.Add(Format("{0}({1})", nameof(TrackIntroNextFrame), frame));

    /// <summary>The player skipped the intro comic.</summary>
    public void TrackIntroSkip() => _events.Add(nameof(TrackIntroSkip));

    /// <summary>The player watched the intro comic to its end.</summary>
    public void TrackIntroComplete() => _events.Add(nameof(TrackIntroComplete));

    /// <summary>A saved game was stamped later than the server clock's current time.</summary>
    public void TrackOutOfSyncTime() => _events.Add(nameof(TrackOutOfSyncTime));

    /// <summary>The device and server copies of the saved game disagree so that the player must choose.</summary>
    public void TrackOutOfSyncSavings() => _events.Add(nameof(TrackOutOfSyncSavings));

    /// <summary>A level has started (the match-3 location).</summary>
    public void TrackStartLevel(int levelNumber) => _events.Add(Format("{0}({1})", nameof(TrackStartLevel), levelNumber));

    /// <summary>A level has been won (the match-3 location).</summary>
    public void TrackWinLevel(int levelNumber, int stars, int score) =>
        _events.Add(Format("{0}({1}, {2}, {3})", nameof(TrackWinLevel), levelNumber, stars, score));

    /// <summary>Extra moves were bought for a level whose moves ran out.</summary>
    public void TrackBuyMoves() => _events.Add(nameof(TrackBuyMoves));

    /// <summary>A completed real-money payment of a product of the purchases list, with the diamond pack it sold.</summary>
    public void TrackRealPayment(string purchaseName, string category, string subCategory, int itemId, float inAppPrice) =>
        _events.Add(Format("{0}({1}, {2}, {3}, {4}, {5})", nameof(TrackRealPayment), purchaseName, category, subCategory, itemId, inAppPrice));

    /// <summary>A reward about to be taken, with where it comes from ("FreeUsingBooster"); the reward is only read.</summary>
    public void TrackRewardBeforeTake(string source, Reward reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        _events.Add($"{nameof(TrackRewardBeforeTake)}({source}, {reward.Items.Count})");
    }

    /// <summary>A booster of the type was used in the current level.</summary>
    public void TrackUsingBooster(Match3BoosterType type) => _events.Add($"{nameof(TrackUsingBooster)}({type})");

    /// <summary>The pre-start boosters placed in the current level (also when none was).</summary>
    public void TrackUsingPrestartBoosters(PrematchBooster boosters) => _events.Add($"{nameof(TrackUsingPrestartBoosters)}({boosters})");

    /// <summary>A level was lost; the event carries the sums "task_need" and "task_progress" of its goals.</summary>
    public void TrackLoseLevel(Match3GameData data, IReadOnlyList<Task> tasks) => _events.Add(LevelEnd(nameof(TrackLoseLevel), data, tasks));

    /// <summary>A level was left; the event carries the sums "task_need" and "task_progress" of its goals.</summary>
    public void TrackExitLevel(Match3GameData data, IReadOnlyList<Task> tasks) => _events.Add(LevelEnd(nameof(TrackExitLevel), data, tasks));

    /// <summary>Lives were bought; <paramref name="count"/> is how many were missing.</summary>
    public void TrackBuyLives(int count) => _events.Add(Format("{0}({1})", nameof(TrackBuyLives), count));

    /// <summary>A pack of an in-level booster was bought with diamonds.</summary>
    public void TrackBuyBooster(Economy.Boosters.BoosterSettings settings) =>
        _events.Add(Format("{0}({1})", nameof(TrackBuyBooster), settings?.Id ?? throw new ArgumentNullException(nameof(settings))));

    /// <summary>A pack of a pre-start booster was bought with diamonds.</summary>
    public void TrackBuyPrestartBooster(Economy.Boosters.PrestartBoosterSettings settings) =>
        _events.Add(Format("{0}({1})", nameof(TrackBuyPrestartBooster), settings?.Id ?? throw new ArgumentNullException(nameof(settings))));

    /// <summary>Diamonds were bought from <paramref name="source"/> (the shop).</summary>
    public void TrackBuyDiamonds(string source, int count) => _events.Add(Format("{0}({1}, {2})", nameof(TrackBuyDiamonds), source, count));

    /// <summary>The quests the quests popup has just started (none is reported too).</summary>
    public void TrackQuestsCreate(IReadOnlyList<QuestSettings> quests)
    {
        ArgumentNullException.ThrowIfNull(quests);
        _events.Add(Format("{0}({1})", nameof(TrackQuestsCreate), string.Join(",", quests.Select(static q => q.Id.ToString(CultureInfo.InvariantCulture)))));
    }

    /// <summary>A quest about to be bought, before its reward and price change any balance.</summary>
    public void TrackQuestBeforeBuy(QuestSettings quest)
    {
        ArgumentNullException.ThrowIfNull(quest);
        _events.Add(Format("{0}({1})", nameof(TrackQuestBeforeBuy), quest.Id));
    }

    private static string LevelEnd(string name, Match3GameData data, IReadOnlyList<Task> tasks)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(tasks);
        long need = 0;
        long progress = 0;
        foreach (var task in tasks)
        {
            need += task.CountTotal;
            progress += task.CountTotal - task.CountLeft;
        }

        return Format("{0}({1}, task_need={2}, task_progress={3})", name, data.LevelNumber, need, progress);
    }

    private static string Format(string format, params object[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}
