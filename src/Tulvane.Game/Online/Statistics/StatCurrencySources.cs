namespace Tulvane.Online.Statistics;

/// <summary>Where a currency came from, for the event analytics.</summary>
public static class StatCurrencySources
{
    public const string Purchased = "Purchased";
}
