namespace Tulvane.Online.Statistics;

/// <summary>The wrapper of the social network's app-events service: app activation, purchases and two level achievements.</summary>
public sealed class SocialAnalytics
{
    public const string Service = "social";

    private readonly Func<IAnalyticsSink> _sink;
    private bool _clientInitialised;

    public SocialAnalytics(Func<IAnalyticsSink> sink)
    {
        _sink = sink;
    }

    /// <summary>The app-activation event; the first call initialises the client, which then activates.</summary>
    public void ActivateApp()
    {
        if (!_clientInitialised)
        {
            _clientInitialised = true;
            _sink().Record(Service, "Init", AnalyticsValues.None);
        }

        _sink().Record(Service, "ActivateApp", AnalyticsValues.None);
    }

    public void TrackRealPayment(string itemName, float priceAmount, string priceCurrency) =>
        _sink().Record(Service, "Purchase", AnalyticsValues.Of(("amount", priceAmount), ("currency", priceCurrency), ("mygame_packagename", itemName)));

    public void TrackSoftPayment(string itemName, int diamonds) =>
        _sink().Record(Service, "SpentCredits", AnalyticsValues.Of(("value", diamonds), ("mygame_purchased_item", itemName)));

    /// <summary>The level-achieved event, for the levels 1 and 12 only.</summary>
    public void TrackWinLevel(int levelNumber)
    {
        if (levelNumber is 1 or 12)
        {
            _sink().Record(Service, "AchievedLevel", AnalyticsValues.Of(("level", levelNumber.ToString(System.Globalization.CultureInfo.InvariantCulture))));
        }
    }
}
