/*
 * Turns game events into calls to the analytics services and to the game's own event pipeline. A
 * typical method works out the shared figures first (level name, attempts, price, amount), hands
 * them to ProgressionAnalytics and EventAnalytics, queues the own event through Zorv, and calls
 * Zorv.TrySend once the last event is queued. One Match3Statistics object is shared with three of
 * the services, so methods that change it do so before calling them. The sink is shared too, but
 * through a delegate, so it can be replaced at run time.
 */
using System.Globalization;
using Tulvane.App;
using Tulvane.Economy.Boosters;
using Tulvane.Economy.Quests;
using Tulvane.Economy.Rewards;
using Tulvane.Map;
using Tulvane.Map.Locations;
using Tulvane.Match3.Rules.Data;
using Task = Tulvane.Match3.Rules.Tasks.Task;

namespace Tulvane.Online.Statistics;

/// <summary>
/// The statistics service (<c>Game.Statistics</c>). Every game event goes through one <c>Track…</c> operation,
/// which fans it out, in a fixed order, to the level record, the three analytics wrappers and the game's own
/// pipeline, and then lets the own pipeline try to send. It keeps no state besides its five members; the events'
/// figures come from the current level and the economy managers.
/// </summary>
public sealed class StatisticsManager
{
    /// <summary>
    /// Not null at any time: it starts as the NoAnalytics instance, and the Sink setter puts that
    /// instance back when given null.
    /// </summary>
    private IAnalyticsSink _sink = NoAnalytics.Instance;

    public StatisticsManager()
    {
        // Must come first: the next three services take this object itself, and the property would
        // still be null if they were built before it.
        Match3 = new Match3Statistics();
        // The lambda reads the field at each call, so a sink assigned after construction reaches
        // services that already exist; passing _sink itself would tie them to the initial one.
        EventAnalytics = new EventAnalytics(Match3, () => _sink);
        // Zorv is still null here. The lambda puts off reading Uid until it is invoked, which
        // works once the next line has run, so the ProgressionAnalytics constructor must not
        // invoke it.
        ProgressionAnalytics = new ProgressionAnalytics(Match3, () => _sink, static () => Game.ServerTime.Now, () => Zorv!.Uid);
        Zorv = new ZorvStatistics(Match3, () => _sink);
        SocialAnalytics = new SocialAnalytics(() => _sink);
    }

    public Match3Statistics Match3 { get; }

    public EventAnalytics EventAnalytics { get; }

    public ProgressionAnalytics ProgressionAnalytics { get; }

    public ZorvStatistics Zorv { get; }

    public SocialAnalytics SocialAnalytics { get; }

    /// <summary>Where the analytics clients' calls go: nowhere unless a host or a test gives a sink.</summary>
    public IAnalyticsSink Sink
    {
        get => _sink;
        set => _sink = value ?? NoAnalytics.Instance;
    }

    /// <summary>The current level: the match-3 location's while it is current, otherwise the player's next one.</summary>
    public static int GetCurrLevelNumber() =>
        Game.Locations.Current?.Id == LocationId.Match3 ? Game.Locations.Match3.Data.LevelNumber : Game.Levels.GetCurrLevelNumber();

    /// <summary>The file name of the level, which every service receives as the level's name; 0 or less is the current level.</summary>
    public static string GetCurrLevelName(int levelNumber) =>
        Game.Levels.GetLevelFileName(levelNumber <= 0 ? GetCurrLevelNumber() : levelNumber);

    public void Init()
    {
        // Activation is reported at start-up here and again on each focus return.
        SocialAnalytics.ActivateApp();
        EventAnalytics.Init();
        ProgressionAnalytics.Init();
        Zorv.Init();
    }

    public void ClearUser() => Zorv.ClearUser();

    /// <summary>
    /// Goes straight to Zorv with no TrySend from here, so whether anything is sent at once is up
    /// to Zorv.
    /// </summary>
    public void TrackOutOfSyncTime() => Zorv.TrackOutOfSyncTime();

    public void TrackOutOfSyncSavings() => Zorv.TrackOutOfSyncSavings();

    public void TrackStartSession()
    {
        ProgressionAnalytics.TrackStartSession();
        Zorv.AddEventStartSession();
        Zorv.AddEventSaveSessionParams();
        // One attempt after both events are queued, so the session start and its parameters can
        // leave together.
        Zorv.TrySend();
    }

    public void TrackFocusReturn()
    {
        SocialAnalytics.ActivateApp();
        Zorv.AddEventFocusReturn();
        Zorv.TrySend();
    }

    /// <summary>
    /// A new user gets an install event ahead of the user parameters; a known user gets the
    /// parameters alone. The argument tells the cases apart: 1 for a new user, 3 for a known one.
    /// </summary>
    public void TrackOnLoadGameStates(bool isNewUser)
    {
        if (isNewUser)
        {
            Zorv.AddEventInstallGame();
            Zorv.AddEventSaveUserParams(1);
        }
        else
        {
            Zorv.AddEventSaveUserParams(3);
        }

        Zorv.TrySend();
    }

    public void TrackStartIntroCartoon()
    {
        ProgressionAnalytics.TrackStartIntroCartoon();
        EventAnalytics.TrackShowIntroPopup();
        Zorv.AddEventShowIntroPopup();
        Zorv.TrySend();
    }

    /// <summary>
    /// Only ProgressionAnalytics hears of single frames; nothing is queued for the own pipeline, so
    /// no TrySend is needed.
    /// </summary>
    public void TrackIntroNextFrame(int frame) => ProgressionAnalytics.TrackIntroNextFrame(frame);

    public void TrackIntroSkip()
    {
        ProgressionAnalytics.TrackIntroSkip();
        EventAnalytics.TrackIntroSkip();
        Zorv.TrackIntroSkip();
        Zorv.TrySend();
    }

    public void TrackIntroComplete()
    {
        ProgressionAnalytics.TrackIntroComplete();
        EventAnalytics.TrackIntroComplete();
        Zorv.TrackIntroComplete();
        Zorv.TrySend();
    }

    /// <summary>A completed real-money payment; the diamonds of its pack (0 when the item is no pack) go to the event service.</summary>
    public void TrackRealPayment(string purchaseName, string category, string? subCategory, int itemId, float inAppPrice)
    {
        // The number is read once and used for both the name and the own event, so the two
        // describe the same level.
        var levelNumber = GetCurrLevelNumber();
        var level = GetCurrLevelName(levelNumber);
        // A break anywhere in this chain, from an unknown item id to a reward without diamonds,
        // gives 0, and the payment is still reported.
        var count = Game.Diamonds.FindSettings(itemId)?.Buying.Reward?.FindFirst<RewardDiamonds>()?.Count ?? 0;
        ProgressionAnalytics.TrackRealPayment(purchaseName, inAppPrice);
        EventAnalytics.TrackRealPayment(category, count, inAppPrice);
        Zorv.AddEventSpendOks(category, subCategory, itemId, inAppPrice, levelNumber, level);
        Zorv.TrySend();
        // Comes after the own pipeline's send attempt, unlike the usual order, and reuses the
        // currency code held by ProgressionAnalytics.
        SocialAnalytics.TrackRealPayment(purchaseName, inAppPrice, ProgressionAnalytics.AppCurrencyIsoCode);
    }

    public void TrackStartLevel(Match3LocationData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        // Attempts are looked up by the number in the given data, not by the current level, so
        // they match the level name reported with them.
        var attempts = Game.Levels.GetAttempts(data.LevelNumber);
        var mask = (int)data.PrestartBoostersBitMask;
        // The shared level record is started before the services that hold it are told of the
        // level.
        Match3.StartLevel();
        ProgressionAnalytics.TrackStartLevel(data.LevelName, attempts, mask);
        EventAnalytics.TrackStartLevel(data.LevelName, attempts, mask);
        Zorv.AddEventStartLevel(data.LevelName, attempts, mask);
        Zorv.TrySend();
    }

    /// <param name="data">The level.</param>
    /// <param name="levelUp">The level had not been completed before this win.</param>
    public void TrackWinLevel(Match3LocationData data, bool levelUp)
    {
        ArgumentNullException.ThrowIfNull(data);
        // Worked out before EndLevel, which takes the sum as its argument; the same sum then goes
        // to both analytics wrappers.
        var spent = Match3.CalcDiamondsSpentOnBoosters();
        var attempts = Game.Levels.GetAttempts(data.LevelNumber);
        Match3.EndLevel(spent);
        // Winning a level that was completed before skips both calls, but the win itself is still
        // reported below.
        if (levelUp)
        {
            ProgressionAnalytics.TrackLevelUpMainRoad(data.LevelNumber);
            SocialAnalytics.TrackWinLevel(data.LevelNumber);
        }

        var mask = (int)data.PrestartBoostersBitMask;
        ProgressionAnalytics.TrackWinLevel(data.LevelName, attempts, mask, spent);
        EventAnalytics.TrackWinLevel(data.LevelName, attempts, mask, spent);
        // Gets the level data instead of the sum spent; Zorv holds the same Match3 record, and
        // EndLevel has already been given that sum.
        Zorv.AddEventWinLevel(data);
        Zorv.TrySend();
    }

    /// <summary>A level lost or given up, with its goals as played.</summary>
    public void TrackLoseLevel(Match3LocationData data, IReadOnlyList<Task> tasks)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(tasks);
        // As with a win, the sum is taken first and then passed to EndLevel, before any service is
        // called.
        var spent = Match3.CalcDiamondsSpentOnBoosters();
        var attempts = Game.Levels.GetAttempts(data.LevelNumber);
        Match3.EndLevel(spent);
        var mask = (int)data.PrestartBoostersBitMask;
        ProgressionAnalytics.TrackLoseLevel(data.LevelName, attempts, mask, spent);
        EventAnalytics.TrackLoseLevel(data.LevelName, attempts, mask, spent);
        // The goals go only to the own event; the two wrappers above receive just the level's
        // figures.
        Zorv.AddEventLoseLevel(data, tasks);
        Zorv.TrySend();
    }

    /// <summary>
    /// Leaving a level is reported as a loss, with no event of its own to tell them apart.
    /// </summary>
    public void TrackExitLevel(Match3LocationData data, IReadOnlyList<Task> tasks) => TrackLoseLevel(data, tasks);

    public void TrackBuyDiamonds(string source, int count)
    {
        var level = GetCurrLevelName(GetCurrLevelNumber());
        // The last argument is true for things bought; TrackRewardItem passes false for things
        // received as a reward.
        ProgressionAnalytics.TrackGetCurrency(StatCurrencies.Diamonds, count, true);
        EventAnalytics.TrackGetDiamonds(source, count, level);
        Zorv.AddEventGetDiamonds(source, count, level);
        Zorv.TrySend();
    }

    public void TrackBuyMoves()
    {
        var (level, attempts) = CurrentLevel();
        var buyMoves = Game.Levels.Settings.BuyMoves;
        var moves = buyMoves.Count;
        // Missing prices count as 0. With settings of 5 moves for 10 diamonds, the record gets 10,
        // and ProgressionAnalytics and the own event get 5 and 10.
        var price = buyMoves.Price?.Count ?? 0;
        Match3.BuyMoves(price);
        ProgressionAnalytics.TrackInAppPurchase(string.Empty, StatPurchaseType.Moves, moves, price, StatCurrencies.Diamonds);
        // The diamond count is read at this moment, so whether it already lacks the price depends
        // on when the caller charges it.
        EventAnalytics.TrackSpendDiamonds(string.Empty, StatPurchaseType.Moves, Game.Diamonds.Count, price, level);
        Zorv.AddEventSpendDiamonds(StatSource.BuyMoves, string.Empty, moves, price, attempts, level);
        Zorv.TrySend();
    }

    public void TrackBuyLives(int count)
    {
        var (level, attempts) = CurrentLevel();
        // The configured price is reported as it stands, not multiplied by the count: at a price
        // of 12, a count of 1 and a count of 5 both report 12.
        var price = Game.Lives.Settings.Buying.Price?.Count ?? 0;
        ProgressionAnalytics.TrackInAppPurchase(string.Empty, StatPurchaseType.Lives, count, price, StatCurrencies.Diamonds);
        EventAnalytics.TrackSpendDiamonds(count.ToString(CultureInfo.InvariantCulture), StatPurchaseType.Lives, Game.Diamonds.Count, price, level);
        Zorv.AddEventGetLives(StatSource.BuyLivesPopup, count, level);
        Zorv.AddEventSpendDiamonds(StatSource.BuyLivesPopup, string.Empty, count, price, attempts, level);
        Zorv.TrySend();
    }

    public void TrackBuyPrestartBooster(PrestartBoosterSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var (level, attempts) = CurrentLevel();
        var amount = settings.Buying.Reward?.FindFirst<RewardPrestartBooster>()?.Count ?? 0;
        // May be null: TrackInAppPurchase then gets an empty string, while the calls below receive
        // the null itself.
        var currency = StatCurrencies.GetPrestartBoosterCurrencyByType(settings.PrematchBooster);
        var price = settings.Buying.Price?.Count ?? 0;
        ProgressionAnalytics.TrackInAppPurchase(currency ?? string.Empty, StatPurchaseType.PrestartBooster, amount, price, StatCurrencies.Diamonds);
        ProgressionAnalytics.TrackGetCurrency(currency, amount, true);
        EventAnalytics.TrackSpendDiamonds(currency, StatPurchaseType.PrestartBooster, Game.Diamonds.Count, price, level);
        EventAnalytics.TrackGetPrestartBooster(StatSource.BuyPrestartBoosterPopup, currency, amount, level);
        Zorv.AddEventGetPBoosters(StatSource.BuyPrestartBoosterPopup, settings.Id, amount, level);
        // The number before the price is the booster's id here, where moves and lives pass their
        // count.
        Zorv.AddEventSpendDiamonds(StatSource.BuyPrestartBoosterPopup, string.Empty, (int)settings.Id, price, attempts, level);
        Zorv.TrySend();
    }

    /// <summary>The pre-start boosters placed at the level's start: the sun, then the bomb, then the light, and one own event with the whole set.</summary>
    public void TrackUsingPrestartBoosters(PrematchBooster boosters)
    {
        var data = Game.Locations.Match3.Data;
        var attempts = Game.Levels.GetAttempts(data.LevelNumber);
        // Each flag is tested by itself: Sun with Light makes two rounds of wrapper calls and none
        // for Bomb. With no flag set, only the own event call below remains.
        UsePrestartBooster(boosters, PrematchBooster.Sun, data.LevelName);
        UsePrestartBooster(boosters, PrematchBooster.Bomb, data.LevelName);
        UsePrestartBooster(boosters, PrematchBooster.Light, data.LevelName);
        Zorv.AddEventUsingPBooster(data.LevelName, attempts, boosters);
        Zorv.TrySend();
    }

    public void TrackBuyBooster(BoosterSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var (level, attempts) = CurrentLevel();
        var amount = settings.Buying.Reward?.FindFirst<RewardBooster>()?.Count ?? 0;
        var currency = StatCurrencies.GetBoosterCurrencyByType(settings.Match3BoosterType);
        var price = settings.Buying.Price?.Count ?? 0;
        ProgressionAnalytics.TrackInAppPurchase(currency ?? string.Empty, StatPurchaseType.Booster, amount, price, StatCurrencies.Diamonds);
        ProgressionAnalytics.TrackGetCurrency(currency, amount, true);
        EventAnalytics.TrackSpendDiamonds(currency, StatPurchaseType.Booster, Game.Diamonds.Count, price, level);
        // The wrapper is given the general "purchased" source, while the own event below names the
        // popup.
        EventAnalytics.TrackGetBooster(StatCurrencySources.Purchased, currency, amount, level);
        Zorv.AddEventGetBoosters(StatSource.BuyBoosterPopup, settings.Id, amount, level);
        // The spend event takes a code converted from the booster's id; the event above takes the
        // id itself.
        Zorv.AddEventSpendDiamonds(StatSource.BuyBoosterPopup, string.Empty, ZorvStatistics.GetBoosterCodeForStatistics(settings.Id), price, attempts, level);
        Zorv.TrySend();
    }

    public void TrackUsingBooster(Match3BoosterType type)
    {
        var level = GetCurrLevelName(GetCurrLevelNumber());
        var currency = StatCurrencies.GetBoosterCurrencyByType(type);
        Match3.UseBooster(type);
        // Using a booster is reported as buying one match-3 item for one unit of the booster's own
        // currency, hence the two ones.
        ProgressionAnalytics.TrackInAppPurchase(string.Empty, StatPurchaseType.Match3, 1, 1, currency);
        EventAnalytics.TrackSpendBooster(level, currency);
        Zorv.AddEventUsingBooster(type);
        Zorv.TrySend();
    }

    /// <summary>Reports every item of a reward that is about to be taken, then tries to send once; the reward is only read.</summary>
    public void TrackRewardBeforeTake(string source, Reward reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        // Looked up once before the loop, so all items of the reward carry the same level name.
        var level = GetCurrLevelName(GetCurrLevelNumber());
        foreach (var item in reward.Items)
        {
            TrackRewardItem(source, item, level);
        }

        Zorv.TrySend();
    }

    /// <summary>The quests the quests popup has just started: nothing is reported.</summary>
    public void TrackQuestsCreate(IReadOnlyList<QuestSettings> quests) => ArgumentNullException.ThrowIfNull(quests);

    /// <summary>A quest about to be bought with gems, before its price and reward change any balance.</summary>
    public void TrackQuestBeforeBuy(QuestSettings quest)
    {
        ArgumentNullException.ThrowIfNull(quest);
        var levelNumber = GetCurrLevelNumber();
        // The spending is queued ahead of the reward's events; a quest without a price reports 0.
        Zorv.AddEventSpendGems(StatSource.QuestReward, quest.Price?.Count ?? 0, levelNumber, GetCurrLevelName(levelNumber));
        if (quest.Reward != null)
        {
            // This call ends with its own TrySend, which also covers the spending queued above;
            // only the other branch has to send for itself.
            TrackRewardBeforeTake(StatSource.QuestReward, quest.Reward);
        }
        else
        {
            Zorv.TrySend();
        }
    }

    private static (string Level, int Attempts) CurrentLevel()
    {
        // One number serves both lookups, so the name and the attempts belong to the same level.
        var number = GetCurrLevelNumber();
        return (GetCurrLevelName(number), Game.Levels.GetAttempts(number));
    }

    private void UsePrestartBooster(PrematchBooster boosters, PrematchBooster one, string? levelName)
    {
        if ((boosters & one) == 0)
        {
            return;
        }

        var currency = StatCurrencies.GetPrestartBoosterCurrencyByType(one);
        ProgressionAnalytics.TrackInAppPurchase(string.Empty, StatPurchaseType.Match3, 1, 1, currency);
        EventAnalytics.TrackSpendPrestartBooster(levelName, currency);
    }

    /// <summary>
    /// Chooses by the item's run-time type; a type with no case here passes unreported. It only
    /// queues, and TrackRewardBeforeTake sends after the last item.
    /// </summary>
    private void TrackRewardItem(string source, RewardItem item, string level)
    {
        switch (item)
        {
            case RewardLives lives:
                // Lives go to the own pipeline alone, with no call to either wrapper.
                Zorv.AddEventGetLives(source, lives.Count, level);
                break;
            case RewardBooster booster:
            {
                // An id missing from the settings gives a null currency, and the amount is still
                // reported; the own event uses the id and does not depend on this lookup.
                var currency = Game.Boosters.Settings.Find(booster.Id) is { } settings ? StatCurrencies.GetBoosterCurrencyByType(settings.Match3BoosterType) : null;
                ProgressionAnalytics.TrackGetCurrency(currency, booster.Count, false);
                EventAnalytics.TrackGetBooster(source, currency, booster.Count, level);
                Zorv.AddEventGetBoosters(source, booster.Id, booster.Count, level);
                break;
            }

            case RewardDiamonds diamonds:
                ProgressionAnalytics.TrackGetCurrency(StatCurrencies.Diamonds, diamonds.Count, false);
                EventAnalytics.TrackGetDiamonds(source, diamonds.Count, level);
                Zorv.AddEventGetDiamonds(source, diamonds.Count, level);
                break;
            case RewardPrestartBooster prestart:
            {
                var currency = Game.PrestartBoosters.Settings.Find(prestart.Id) is { } settings ? StatCurrencies.GetPrestartBoosterCurrencyByType(settings.PrematchBooster) : null;
                ProgressionAnalytics.TrackGetCurrency(currency, prestart.Count, false);
                EventAnalytics.TrackGetPrestartBooster(source, currency, prestart.Count, level);
                Zorv.AddEventGetPBoosters(source, prestart.Id, prestart.Count, level);
                break;
            }

            case RewardGems gems:
                ProgressionAnalytics.TrackGetCurrency(StatCurrencies.Gems, gems.Count, false);
                EventAnalytics.TrackGetGems(source, gems.Count, level);
                Zorv.AddEventGetGems(source, gems.Count, level);
                break;
            case RewardUpgradeStage upgrade:
                // An upgrade stage is no currency, so ProgressionAnalytics gets no call, and no
                // level name is passed.
                EventAnalytics.TrackUpgradeLocation(upgrade.Upgrade, upgrade.Stage);
                Zorv.AddEventUpgradeLocation(upgrade.Upgrade, upgrade.Stage);
                break;
        }
    }
}
