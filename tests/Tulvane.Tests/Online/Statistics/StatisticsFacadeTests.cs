/*
 * Drives the Track methods of Game.Statistics and checks what the recording analytics sink
 * received. PlayLevel prepares a level, Init opens the progression and event services, and the
 * recorded calls are usually cleared afterwards so that only the tracked action is left. Calls
 * holds the service, operation and arguments as text, Names leaves the arguments out, and Entries
 * gives the named parameters. The order of calls is part of what is checked, so moving a report
 * inside a Track method breaks these tests.
 */
using Tulvane.App;
using Tulvane.Economy.Boosters;
using Tulvane.Economy.Quests;
using Tulvane.Economy.Rewards;
using Tulvane.Match3.Rules.Data;
using Tulvane.Online.Statistics;
using Tulvane.Tests.Economy;
using Tulvane.Tests.Tween;
using Task = Tulvane.Match3.Rules.Tasks.Task;

namespace Tulvane.Tests.Online.Statistics;

/// <summary>The statistics facade over the real services: what reaches each analytics service and the own pipeline, in order.</summary>
[Collection(TweenCollection.Name)]
public sealed class StatisticsFacadeTests : EconomyFixture
{
    [Fact]
    public void ALevelsStartBoosterUseAndFirstWinFanOutInTheirFixedOrder()
    {
        // Level 6 with 5 completed makes this the first win, which matches levelUp: true below.
        PlayLevel(level: 6, completed: 5);
        Game.Statistics.Init();
        Analytics.Calls.Clear();
        var data = Game.Locations.Match3.Data;

        Game.Statistics.TrackStartLevel(data);
        // The four steps must be set before the booster is used, because own.UsingBooster reports
        // the count at that moment, and the win reports it again.
        Game.Statistics.Match3.SetNumUsingSteps(4);
        Game.Statistics.TrackUsingBooster(Match3BoosterType.SHOVEL);
        Game.Statistics.TrackWinLevel(data, levelUp: true);

        Assert.Equal(
            new[]
            {
                "progression.CustomEvent", "progression.ProgressionStart", "event.StartLevel", "own.StartLevel",
                "progression.ItemPurchase", "progression.IncrementUserProperty", "event.UsingBooster", "own.UsingBooster",
                "progression.LevelUp", "progression.CustomEvent", "progression.ProgressionEnd", "event.WinLevel", "own.WinLevel",
            },
            Analytics.Names);
        Assert.Contains("own.UsingBooster(0, level_6, 0, 0, 4, 1, 1)", Analytics.Calls);
        // The one shovel counts as 50 diamonds, and the same 50 appears in ProgressionEnd.
        Assert.Contains("event.WinLevel(level_6, 0, 4, 0, 50, 0)", Analytics.Calls);
        Assert.Contains("progression.ProgressionEnd(level_6, true, 0, {SpendBoostersInDiamonds=50}, {})", Analytics.Calls);
        // The own pipeline is reported last, so the final entry is own.WinLevel.
        var win = Analytics.Entries[^1];
        Assert.Equal(new object?[] { 1, 0, 0, 0, 4 }, new[] { "level_use_shovel", "level_use_exchange", "level_use_x_lightning", "diamonds_buy_moves", "level_steps" }.Select(k => win[k]));
    }

    /// <summary>
    /// Level 12 is reported on a first win only, and a first win of 13 is not reported. LevelUp
    /// depends on the flag alone, whatever the level.
    /// </summary>
    [Theory]
    [InlineData(12, true, true)]
    [InlineData(13, true, false)]
    [InlineData(12, false, false)]
    public void OnlyAFirstWinOfLevelOneOrTwelveReachesTheSocialService(int level, bool levelUp, bool social)
    {
        PlayLevel(level, completed: level - 1);
        Game.Statistics.Init();
        Game.Statistics.TrackWinLevel(Game.Locations.Match3.Data, levelUp);

        Assert.Equal(social, Analytics.Calls.Contains($"social.AchievedLevel({level})"));
        Assert.Equal(levelUp, Analytics.Names.Contains("progression.LevelUp"));
    }

    [Fact]
    public void PrestartBoostersAreReportedSunFirstAndOnceAsAWholeToTheOwnPipeline()
    {
        PlayLevel(level: 3, completed: 2);
        Game.Statistics.Init();
        Analytics.Calls.Clear();

        // Light is named first but Sun is reported first, so the order is fixed and does not
        // follow the argument.
        Game.Statistics.TrackUsingPrestartBoosters(PrematchBooster.Light | PrematchBooster.Sun);

        Assert.Equal(
            new[]
            {
                "progression.ItemPurchase(, Match3, 1, 1, PreBoosterSun)", "progression.IncrementUserProperty(PaySumDiamonds, 1)", "event.UsingPreBooster(level_3, 0, PreBoosterSun)",
                "progression.ItemPurchase(, Match3, 1, 1, PreBoosterLight)", "progression.IncrementUserProperty(PaySumDiamonds, 1)", "event.UsingPreBooster(level_3, 0, PreBoosterLight)",
            },
            Analytics.Calls.Take(6));
        // The paid services get one set of calls per booster, while the own pipeline gets a single
        // entry whose value 5 covers both.
        var own = Assert.Single(Analytics.Entries, e => e.Service == "own");
        Assert.Equal(("UsingPBooster", 5), (own.Operation, own["pboosters"]));
    }

    /// <summary>
    /// Init is what opens the progression and event services. The own pipeline takes events before
    /// it, so nothing from an early start is lost there.
    /// </summary>
    [Fact]
    public void BeforeInitALevelStartReachesNeitherTheProgressionNorTheEventService()
    {
        PlayLevel(level: 2, completed: 1);
        Game.Statistics.TrackStartLevel(Game.Locations.Match3.Data);
        Assert.Equal(new[] { "own.StartLevel" }, Analytics.Names);
    }

    [Fact]
    public void ARewardIsReportedItemByItemAndItsUnpaidCurrenciesCountAsEarnedInTheLevel()
    {
        PlayLevel(level: 3, completed: 2);
        Game.Statistics.Init();
        Analytics.Calls.Clear();
        var reward = new Reward();
        // The refill and the music are mixed in to show that they produce no report between the
        // other items.
        reward.Merge(new RewardGems(5));
        reward.Merge(new RewardLivesRefill());
        reward.Merge(new RewardMusic());
        reward.Merge(new RewardBooster { Id = BoosterId.Rake, Count = 2 });
        reward.Merge(new RewardUpgradeStage { Upgrade = 4, Stage = 2 });

        // The level has to be running for the reward to count in its earnings, which
        // TrackLoseLevel then reports.
        Game.Statistics.TrackStartLevel(Game.Locations.Match3.Data);
        Game.Statistics.TrackRewardBeforeTake(StatSource.QuestReward, reward);
        Game.Statistics.TrackBuyDiamonds(StatSource.Shop, 330);
        Game.Statistics.TrackLoseLevel(Game.Locations.Match3.Data, Array.Empty<Task>());

        Assert.Equal(
            new[] { "GetGems", "GetBoosters", "UpgradeLocation", "GetDiamonds" },
            Analytics.Entries.Where(e => e.Service == "own" && e.Operation is not ("StartLevel" or "LoseLevel")).Select(e => e.Operation));
        Assert.Contains("event.UpgradeLocation(Kv27, 4, 2)", Analytics.Calls);
        Assert.Contains("progression.CurrencyAccrual(330, Diamonds, true)", Analytics.Calls);
        // Gems=5 and BoosterRake=2 come from the unpaid reward. The 330 diamonds are missing
        // because they were bought, as the true in CurrencyAccrual shows.
        Assert.Contains("progression.ProgressionEnd(level_3, false, 0, {SpendBoostersInDiamonds=0}, {Gems=5, BoosterRake=2})", Analytics.Calls);
    }

    [Fact]
    public void ARewardOfOnlyARefillAndMusicReportsNothing()
    {
        PlayLevel(level: 3, completed: 2);
        Game.Statistics.Init();
        Analytics.Calls.Clear();
        var reward = new Reward();
        reward.Merge(new RewardLivesRefill());
        reward.Merge(new RewardMusic());

        Game.Statistics.TrackRewardBeforeTake(StatSource.WinLevel, reward);
        // The quest purchase is a positive control: its own.SpendGems is the only call, so the
        // reward added none while the sink was recording.
        Game.Statistics.TrackQuestBeforeBuy(new QuestSettings { Id = 3 });

        Assert.Equal(new[] { "own.SpendGems" }, Analytics.Names);
    }

    [Fact]
    public void ARealPaymentOfAnItemThatIsNoDiamondPackCountsNoDiamonds()
    {
        PlayLevel(level: 3, completed: 2);
        Game.Statistics.Init();
        Analytics.Calls.Clear();

        Game.Statistics.TrackRealPayment("mystery", "other", "thing", 99, 1.5f);

        Assert.Equal(
            new[] { "progression.RealPayment", "progression.SetUserProperty", "event.Revenue", "own.SpendOKs", "social.Purchase" },
            Analytics.Names);
        // The 0 is the diamond count: an unknown item gives no diamonds but its price of 1.5 is
        // still reported as revenue.
        Assert.Contains("event.Revenue(other, 0, 1.5)", Analytics.Calls);
    }

    [Fact]
    public void BoosterUsesCountAtTheirBuyingPriceWhateverThePlayerPaid()
    {
        // Sets known prices, 10 for the shovel and 15 for the rake, so that the sum below does not
        // depend on the shipped settings.
        Game.Boosters.Settings.Read("""
            {"List": [
              {"Id": 1, "Match3BoosterType": "SHOVEL", "Buying": {"Price": {"Type": "Diamonds", "Count": 10}}, "Access": {"Type": "True"},
               "AboutPopup": {"Type": "And", "Children": [{"Type": "LevelsCompleted", "Min": "5"}, {"Type": "NotHasTimestamp", "Id": "BoosterShovel"}]}},
              {"Id": 2, "Match3BoosterType": "RAKE", "Buying": {"Price": {"Type": "Diamonds", "Count": 15}}, "Access": {"Type": "True"},
               "AboutPopup": {"Type": "And", "Children": [{"Type": "LevelsCompleted", "Min": "2"}, {"Type": "NotHasTimestamp", "Id": "BoosterRake"}]}}
            ]}
            """);
        var level = Game.Statistics.Match3;
        level.UseBooster(Match3BoosterType.SHOVEL);
        level.UseBooster(Match3BoosterType.SHOVEL);
        level.UseBooster(Match3BoosterType.RAKE);

        // Two shovels and one rake give 10 + 10 + 15 = 35, although nothing was paid here. A
        // booster that was not used counts 0.
        Assert.Equal((35, 0), (level.CalcDiamondsSpentOnBoosters(), level.GetNumUsingBooster(Match3BoosterType.SWAP)));
        // Ending twice shows that Spent adds up, 35 + 35 = 70, and is not overwritten. Clear then
        // empties both the uses and the totals.
        level.EndLevel(35);
        level.EndLevel(35);
        Assert.Equal(70, level.Spent[Match3Statistics.DiamondsSpentOnBoosters]);
        level.Clear();
        Assert.Equal((0, 0), (level.CalcDiamondsSpentOnBoosters(), level.Spent.Count));
    }
}
