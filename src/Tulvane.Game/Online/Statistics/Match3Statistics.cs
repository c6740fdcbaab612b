using Tulvane.App;
using Tulvane.Match3.Rules.Data;

namespace Tulvane.Online.Statistics;

/// <summary>
/// The figures of the level being played that the level-end events report: booster uses, bought moves, moves
/// made, start and end times, and what was spent and earned by name. One instance lives for the process
/// (<see cref="StatisticsManager.Match3"/>); the match-3 location clears it when it starts, the level driver sets
/// the moves after every swap, and the facade reads it when a level ends. Nothing here is saved.
/// </summary>
public sealed class Match3Statistics
{
    public const string DiamondsSpentOnBoosters = "SpendBoostersInDiamonds";
    public const string DiamondsSpentOnMoves = "MovesByDiamonds";

    private readonly Func<long> _now;

    /// <param name="now">The server clock's Unix seconds; the game's clock when none is given.</param>
    public Match3Statistics(Func<long>? now = null)
    {
        _now = now ?? (static () => Game.ServerTime.Now);
    }

    public Dictionary<Match3BoosterType, int> NumUsingBoosters { get; } = new();

    public int NumBuyingMoves { get; private set; }

    public int NumUsingSteps { get; private set; }

    public long StartTime { get; private set; }

    public long EndTime { get; private set; }

    public Dictionary<string, int> Spent { get; } = new();

    public Dictionary<string, int> Earned { get; } = new();

    /// <summary>Seconds from the level's start to its end.</summary>
    public int Duration => (int)(EndTime - StartTime);

    public void Clear()
    {
        NumUsingBoosters.Clear();
        Spent.Clear();
        Earned.Clear();
        StartTime = 0;
        EndTime = 0;
        NumBuyingMoves = 0;
        NumUsingSteps = 0;
    }

    public void StartLevel() => StartTime = _now();

    public void EndLevel(int diamondsSpentOnBoosters)
    {
        EndTime = _now();
        AddCountToDict(Spent, DiamondsSpentOnBoosters, diamondsSpentOnBoosters);
    }

    public void UseBooster(Match3BoosterType type) => NumUsingBoosters[type] = NumUsingBoosters.GetValueOrDefault(type) + 1;

    public void BuyMoves(int diamondsSpent)
    {
        NumBuyingMoves++;
        AddCountToDict(Spent, DiamondsSpentOnMoves, diamondsSpent);
    }

    public void SetNumUsingSteps(int stepsCompleted) => NumUsingSteps = stepsCompleted;

    public void Spend(string name, int count) => AddCountToDict(Spent, name, count);

    public void Earn(string name, int count) => AddCountToDict(Earned, name, count);

    public int GetNumUsingBooster(Match3BoosterType type) => NumUsingBoosters.GetValueOrDefault(type);

    /// <summary>Every use at its booster's buying price, whether it was bought, taken from stock or free.</summary>
    public int CalcDiamondsSpentOnBoosters()
    {
        var sum = 0;
        foreach (var (type, uses) in NumUsingBoosters)
        {
            sum += uses * (Game.Boosters.Settings.Find(type)?.Buying.Price?.Count ?? 0);
        }

        return sum;
    }

    public static void AddCountToDict(Dictionary<string, int> map, string name, int count)
    {
        ArgumentNullException.ThrowIfNull(map);
        map[name] = map.GetValueOrDefault(name) + count;
    }
}
