namespace Tulvane.Online.Statistics;

/// <summary>What was bought with diamonds, for the progression analytics.</summary>
public static class StatPurchaseType
{
    public const string PrestartBooster = "PrestartBooster";
    public const string Booster = "Match3Booster";
    public const string Moves = "Moves";
    public const string Lives = "Lives";
    public const string Match3 = "Match3";
}
