
/*
 * Turns game events into named records with ordered key/value properties and passes them to an
 * analytics sink under one service name. Init must run first: it takes the sink from the factory
 * and opens the gate that the other calls check; events reported before it are dropped, not
 * queued. The event methods pack their values and go through Track, while the revenue record makes
 * the same check itself. Step counts are not arguments but are read from the shared
 * Match3Statistics at the moment of the call.
 */
using Tulvane.Map.Locations;

namespace Tulvane.Online.Statistics;

/// <summary>
/// The wrapper of the event analytics service: named events with property maps, and revenue records. Every
/// operation but <see cref="Init"/> does nothing until it has run. Its API key is a deployment setting; none ships.
/// </summary>
public sealed class EventAnalytics
{
    public const string Service = "event";

    private readonly Match3Statistics _level;
    /// <summary>
    /// Held as a factory, so the sink is not asked for until Init runs.
    /// </summary>
    private readonly Func<IAnalyticsSink> _sink;

    public EventAnalytics(Match3Statistics level, Func<IAnalyticsSink> sink)
    {
        _level = level;
        _sink = sink;
    }

    /// <summary>The service's API key (a deployment setting); handed to the client only, never recorded.</summary>
    public string ApiKey { get; set; } = string.Empty;

    public bool IsActive { get; private set; }

    /// <summary>The client the events go to, once initialised.</summary>
    public IAnalyticsSink? Instance { get; private set; }

    /// <summary>
    /// A second call is not filtered out: it asks the factory again, replaces Instance and records
    /// another Init.
    /// </summary>
    public void Init()
    {
        IsActive = true;
        Instance = _sink();
        Instance.Record(Service, "Init", AnalyticsValues.Of(
            ("disableIPAddress", true), ("disableIDFV", true), ("disableIDFA", true), ("disableADID", true)));
    }

    public void TrackShowIntroPopup() => Track(StatEventName.IntroPopupShow, AnalyticsValues.None);

    public void TrackIntroComplete() => Track(StatEventName.IntroPopupClose, AnalyticsValues.None);

    public void TrackIntroSkip() => Track(StatEventName.IntroPopupSkip, AnalyticsValues.None);

    /// <summary>
    /// Balance comes before count here, but the record lists count first; both are int, so swapped
    /// arguments still compile. With balance 90 and count 10, the properties read count 10, balance
    /// 90.
    /// </summary>
    public void TrackSpendDiamonds(string? id, string type, int balance, int count, string? levelName) =>
        Track(StatEventName.SpendDiamonds, AnalyticsValues.Of(("type", type), ("id", id), ("count", count), ("balance", balance), ("user_level", levelName)));

    public void TrackStartLevel(string? levelName, int levelAttempts, int prestartBoosters) =>
        Track(StatEventName.StartLevel, AnalyticsValues.Of(("LevelName", levelName), ("Attempt", levelAttempts), ("pBoosters", prestartBoosters)));

    public void TrackWinLevel(string? levelName, int levelAttempts, int prestartBoosters, int spendBoostersInDiamonds) =>
        TrackLevelEnd(StatEventName.WinLevel, levelName, levelAttempts, prestartBoosters, spendBoostersInDiamonds);

    public void TrackLoseLevel(string? levelName, int levelAttempts, int prestartBoosters, int spendBoostersInDiamonds) =>
        TrackLevelEnd(StatEventName.LoseLevel, levelName, levelAttempts, prestartBoosters, spendBoostersInDiamonds);

    public void TrackGetDiamonds(string source, int count, string? levelName) =>
        Track(StatEventName.GetDiamonds, AnalyticsValues.Of(("source", source), ("count", count), ("level_name", levelName)));

    public void TrackGetGems(string source, int count, string? levelName) =>
        Track(StatEventName.GetGems, AnalyticsValues.Of(("source", source), ("count", count), ("level_name", levelName)));

    public void TrackGetBooster(string source, string? booster, int count, string? levelName) =>
        Track(StatEventName.GetBooster, AnalyticsValues.Of(("source", source), ("booster", booster), ("count", count), ("level_name", levelName)));

    public void TrackGetPrestartBooster(string source, string? booster, int count, string? levelName) =>
        Track(StatEventName.GetPBooster, AnalyticsValues.Of(("source", source), ("booster", booster), ("count", count), ("level_name", levelName)));

    /// <summary>
    /// The move is whatever NumUsingSteps holds now, so the point at which the caller reports the
    /// booster decides the number sent.
    /// </summary>
    public void TrackSpendBooster(string? levelName, string? booster) =>
        Track(StatEventName.UsingBooster, AnalyticsValues.Of(("level_name", levelName), ("move", _level.NumUsingSteps), ("booster", booster)));

    public void TrackSpendPrestartBooster(string? levelName, string? prestartBooster) =>
        Track(StatEventName.UsingPreBooster, AnalyticsValues.Of(("level_name", levelName), ("move", _level.NumUsingSteps), ("pre_booster", prestartBooster)));

    /// <summary>
    /// The location is fixed: nameof sends the text "Kv27", so renaming that member would also
    /// change the location_id in the records.
    /// </summary>
    public void TrackUpgradeLocation(int upgrade, int stage) =>
        Track(StatEventName.UpgradeLocation, AnalyticsValues.Of(("location_id", nameof(LocationId.Kv27)), ("upgrade_id", upgrade), ("upgrade_stage", stage)));

    /// <summary>A revenue record: the product is the purchase's category, the quantity its diamonds.</summary>
    public void TrackRealPayment(string category, int count, float inAppPrice)
    {
        if (IsActive)
        {
            Instance!.Record(Service, "Revenue", AnalyticsValues.Of(("product", category), ("quantity", count), ("price", inAppPrice)));
        }
    }

    /// <summary>
    /// Wins and losses share this one property set, so the two events differ only by name. Call it
    /// while _level still holds the finished level's counts, because Moves and MovesByDiamonds are
    /// read here and not passed in.
    /// </summary>
    private void TrackLevelEnd(string eventName, string? levelName, int levelAttempts, int prestartBoosters, int spent) =>
        Track(eventName, AnalyticsValues.Of(
            ("LevelName", levelName),
            ("Attempt", levelAttempts),
            ("Moves", _level.NumUsingSteps),
            ("MovesByDiamonds", _level.NumBuyingMoves),
            ("SpendBoostersInDiamonds", spent),
            ("pBoosters", prestartBoosters)));

    /// <summary>
    /// The caller has already built the property array when this check runs, so a dropped event has
    /// still read its values, including those from _level.
    /// </summary>
    private void Track(string eventName, KeyValuePair<string, object?>[] properties)
    {
        if (IsActive)
        {
            Instance!.Record(Service, eventName, properties);
        }
    }
}
