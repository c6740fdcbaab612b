using Tulvane.App;
using Tulvane.Economy.Boosters;

namespace Tulvane.Online.Statistics;

/// <summary>
/// The wrapper of the progression analytics service: sessions, the intro comic as tutorial steps, payments,
/// game-currency flows and level progression. Every operation but <see cref="Init"/> does nothing until it has run.
/// The service's keys are deployment settings; none ship, so the shipped sink drops every call.
/// </summary>
public sealed class ProgressionAnalytics
{
    public const string Service = "progression";
    public const string AppCurrencyIsoCode = "USD";
    public const int TutorialStepStart = -1;
    public const int TutorialStepClose = -2;
    public const int TutorialStepSkip = 0;

    private readonly Match3Statistics _level;
    private readonly Func<IAnalyticsSink> _sink;
    private readonly Func<long> _now;
    private readonly Func<string> _userId;

    /// <param name="level">The level record, for the level-end figures and the earned currencies.</param>
    /// <param name="sink">Where the client calls go.</param>
    /// <param name="now">The server clock's Unix seconds.</param>
    /// <param name="userId">The client's user id, the first part of a payment's transaction id.</param>
    public ProgressionAnalytics(Match3Statistics level, Func<IAnalyticsSink> sink, Func<long> now, Func<string> userId)
    {
        _level = level;
        _sink = sink;
        _now = now;
        _userId = userId;
        UserParams = new ProgressionAnalyticsUserParams(this);
    }

    /// <summary>The service's application id (a deployment setting; empty when none is configured).</summary>
    public string AndroidAppId { get; set; } = string.Empty;

    /// <summary>The service's secret key (a deployment setting); handed to the client only, never recorded.</summary>
    public string AndroidAppSecret { get; set; } = string.Empty;

    public ProgressionAnalyticsUserParams UserParams { get; }

    public bool IsActive { get; private set; }

    public void Init()
    {
        IsActive = true;
        Call("Init", AnalyticsValues.Of(("appId", AndroidAppId), ("logging", false)));
    }

    public void TrackStartIntroCartoon() => TutorialStep(TutorialStepStart);

    public void TrackIntroComplete() => TutorialStep(TutorialStepClose);

    public void TrackIntroSkip() => TutorialStep(TutorialStepSkip);

    public void TrackIntroNextFrame(int frame) => TutorialStep(frame);

    public void TrackStartSession() => Call("StartSession", AnalyticsValues.None);

    public void TrackRealPayment(string purchaseName, float inAppPrice)
    {
        if (!IsActive)
        {
            return;
        }

        var now = _now();
        Call("RealPayment", AnalyticsValues.Of(
            ("transactionId", _userId() + now.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            ("price", inAppPrice),
            ("name", purchaseName),
            ("currency", AppCurrencyIsoCode)));
        UserParams.CountPays(now);
    }

    public void TrackInAppPurchase(string purchaseId, string purchaseType, int purchaseAmount, int purchasePrice, string? purchaseCurrency)
    {
        if (!IsActive)
        {
            return;
        }

        Call("ItemPurchase", AnalyticsValues.Of(
            ("id", purchaseId), ("type", purchaseType), ("amount", purchaseAmount), ("price", purchasePrice), ("currency", purchaseCurrency)));
        UserParams.CountPaysDiamonds(purchasePrice);
    }

    public void TrackStartLevel(string? levelName, int levelAttempts, int prestartBoosters)
    {
        if (!IsActive)
        {
            return;
        }

        Call("CustomEvent", AnalyticsValues.Of(("event", StatEventName.StartLevel), ("LevelName", levelName), ("Attempt", levelAttempts), ("pBoosters", prestartBoosters)));
        Call("ProgressionStart", AnalyticsValues.Of(("name", levelName)));
    }

    public void TrackWinLevel(string? levelName, int levelAttempts, int prestartBooster, int spendBoostersInDiamonds) =>
        TrackLevelEnd(StatEventName.WinLevel, true, levelName, levelAttempts, prestartBooster, spendBoostersInDiamonds);

    public void TrackLoseLevel(string? levelName, int levelAttempts, int prestartBoosters, int spendBoosters) =>
        TrackLevelEnd(StatEventName.LoseLevel, false, levelName, levelAttempts, prestartBoosters, spendBoosters);

    /// <summary>The progression figures of the level's end: success, duration in seconds, spent and earned by name.</summary>
    public KeyValuePair<string, object?>[] CalcFinishLevelParams(bool win) => AnalyticsValues.Of(
        ("success", win),
        ("duration", _level.Duration),
        ("spent", new Dictionary<string, int>(_level.Spent)),
        ("earned", new Dictionary<string, int>(_level.Earned)));

    public void TrackLevelUpMainRoad(int levelNumber)
    {
        if (!IsActive)
        {
            return;
        }

        Call("LevelUp", AnalyticsValues.Of(("level", levelNumber), ("balances", GetUserCurrentBalances())));
    }

    /// <summary>The player's balances by currency name, from the economy managers.</summary>
    public static Dictionary<string, int> GetUserCurrentBalances() => new()
    {
        [StatCurrencies.Diamonds] = Game.Diamonds.Count,
        [StatCurrencies.BoosterShovel] = Game.Boosters.GetCount(BoosterId.Shovel),
        [StatCurrencies.BoosterSwap] = Game.Boosters.GetCount(BoosterId.Glove),
        [StatCurrencies.BoosterRake] = Game.Boosters.GetCount(BoosterId.Rake),
        [StatCurrencies.PrestartBoosterLight] = Game.PrestartBoosters.GetCount(PrestartBoosterId.Light),
        [StatCurrencies.PrestartBoosterBomb] = Game.PrestartBoosters.GetCount(PrestartBoosterId.Bomb),
        [StatCurrencies.PrestartBoosterSun] = Game.PrestartBoosters.GetCount(PrestartBoosterId.Sun),
        [StatCurrencies.BoostersInDiamonds] = CalcBoostersInDiamonds(),
        [StatCurrencies.PreBoostersInDiamonds] = CalcPreBoostersInDiamonds(),
    };

    /// <summary>An accrual of a currency; one not paid for counts as earned in the running level.</summary>
    public void TrackGetCurrency(string? currencyName, int currencyAmount, bool isPaid)
    {
        if (!IsActive)
        {
            return;
        }

        if (!isPaid && currencyName != null)
        {
            _level.Earn(currencyName, currencyAmount);
        }

        Call("CurrencyAccrual", AnalyticsValues.Of(("amount", currencyAmount), ("currency", currencyName), ("paid", isPaid)));
    }

    public static int CalcBoostersInDiamonds() => 0;

    public static int CalcPreBoostersInDiamonds() => 0;

    internal void Call(string operation, KeyValuePair<string, object?>[] values)
    {
        if (IsActive)
        {
            _sink().Record(Service, operation, values);
        }
    }

    private void TutorialStep(int step) => Call("TutorialStep", AnalyticsValues.Of(("step", step)));

    private void TrackLevelEnd(string eventName, bool win, string? levelName, int levelAttempts, int prestartBoosters, int spentOnBoosters)
    {
        if (!IsActive)
        {
            return;
        }

        Call("CustomEvent", AnalyticsValues.Of(
            ("event", eventName),
            ("LevelName", levelName),
            ("Attempt", levelAttempts),
            ("Moves", _level.NumUsingSteps),
            ("MovesByDiamonds", _level.NumBuyingMoves),
            ("SpendBoostersInDiamonds", spentOnBoosters),
            ("pBoosters", prestartBoosters)));
        var finish = CalcFinishLevelParams(win);
        var values = new KeyValuePair<string, object?>[finish.Length + 1];
        values[0] = new KeyValuePair<string, object?>("name", levelName);
        finish.CopyTo(values, 1);
        Call("ProgressionEnd", values);
    }
}
