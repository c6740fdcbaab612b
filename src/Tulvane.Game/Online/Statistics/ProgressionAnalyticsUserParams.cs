namespace Tulvane.Online.Statistics;

/// <summary>The user properties the progression service keeps about payments.</summary>
public sealed class ProgressionAnalyticsUserParams
{
    public const string LastPay = "LastPay";
    public const string PaySumDiamonds = "PaySumDiamonds";

    private readonly ProgressionAnalytics _owner;

    internal ProgressionAnalyticsUserParams(ProgressionAnalytics owner)
    {
        _owner = owner;
    }

    /// <summary>A real-money payment: "LastPay" is now.</summary>
    public void CountPays(long now) =>
        _owner.Call("SetUserProperty", AnalyticsValues.Of(("name", LastPay), ("value", now)));

    /// <summary>Something bought with game currency: "PaySumDiamonds" grows by its price.</summary>
    public void CountPaysDiamonds(int price) =>
        _owner.Call("IncrementUserProperty", AnalyticsValues.Of(("name", PaySumDiamonds), ("value", price)));
}
