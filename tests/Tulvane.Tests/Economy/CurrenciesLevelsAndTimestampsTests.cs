/*
 * Checks the balances, diamond packs, level progress and timestamps of the managers reached
 * through the static Game locator. EconomyFixture resets that shared state before each case, so a
 * test sets up only what it needs and then reads the result back through the same manager. Refused
 * input is tested in pairs: the exception text first, then that the earlier state is still there.
 * The collection attribute keeps these tests from running in parallel with others that use the
 * same statics.
 */
using Tulvane.App;
using Tulvane.Economy.Currencies;
using Tulvane.Economy.Timestamps;
using Tulvane.Tests.Tween;

namespace Tulvane.Tests.Economy;

[Collection(TweenCollection.Name)]
public sealed class CurrenciesLevelsAndTimestampsTests : EconomyFixture
{
    [Theory]
    [InlineData("diamonds", "DiamondsManager cant SetCount(count =-1)")]
    [InlineData("gems", "StarsManager cant SetCount(count =-1)")]
    public void SpendingTheWholeBalanceRaisesOnceAndSpendingMoreFailsWithTheRequestedCount(string currency, string message)
    {
        CurrencyManager manager = currency == "diamonds" ? Game.Diamonds : Game.Gems;
        // The balance is set before the listener is added, so this change is not among those
        // counted.
        manager.SetCount(10);
        var changes = 0;
        manager.OnChangeListeners.Add(() => changes++);

        manager.Spend(10);
        Assert.Equal((0, 1), (manager.Count, changes));
        manager.Add(10);

        // Ten minus eleven gives the -1 in the message. The failed spend must leave the balance at
        // 10 and raise nothing, so the count stays at the two changes made by Spend(10) and
        // Add(10).
        Assert.Equal(message, Assert.Throws<InvalidOperationException>(() => manager.Spend(11)).Message);
        Assert.Equal((10, 2), (manager.Count, changes));
    }

    [Theory]
    [InlineData("""{"List": [{"Id": 1, "Buying": {"Price": {"Type": "Cash", "Name": "p1"}, "Reward": {"Items": [{"Type": "Gems", "Count": 1}]}}}]}""", "pack 1: its Buying.Reward gives no Diamonds item")]
    [InlineData("""{"List": [{"Id": 1, "Buying": {"Price": {"Type": "Cash", "Name": "p1"}}}]}""", "pack 1: its Buying.Reward gives no Diamonds item")]
    [InlineData("""{"List": [{"Id": 3, "Buying": {"Reward": {"Items": [{"Type": "Diamonds", "Count": 1}]}}}, {"Id": 3, "Buying": {"Reward": {"Items": [{"Type": "Diamonds", "Count": 2}]}}}]}""", "pack 3 is listed twice")]
    public void APackTheShopCannotSellFailsTheReadAndKeepsTheOldPacks(string json, string message)
    {
        // Pack 8 is in none of the refused files, so finding it afterwards proves that a failed
        // read did not replace the list.
        Game.Diamonds.ReadSettings("""{"List": [{"Id": 8, "ShopIcon": "shop_diamonds_1", "Buying": {"Price": {"Type": "Cash", "Name": "p8"}, "Reward": {"Items": [{"Type": "Diamonds", "Count": 100}]}}}]}""");

        Assert.Contains(message, Assert.Throws<FormatException>(() => Game.Diamonds.ReadSettings(json)).Message, StringComparison.Ordinal);
        Assert.Equal("shop_diamonds_1", Game.Diamonds.FindSettings(8)!.ShopIcon);
        Assert.Null(Game.Diamonds.FindSettings(9));
    }

    [Theory]
    [InlineData(12, 40, 13, true, false)]
    [InlineData(40, 40, 40, true, true)]
    [InlineData(0, 40, 1, false, false)]
    public void TheNextLevelIsOnePastTheCompletedAtMostTheLast(int completed, int total, int next, bool twelveWon, bool thirteenWon)
    {
        Game.Levels.Settings.Init($$"""{"NumTotal": {{total}}}""");
        Game.Levels.SetNumCompleted(completed);

        // With 12 of 40 completed the current level is 13, while 40 of 40 stays at 40 instead of
        // going on to 41. A level counts as won when its number is not above the completed count.
        Assert.Equal((next, twelveWon, thirteenWon), (Game.Levels.GetCurrLevelNumber(), Game.Levels.IsLevelWon(12), Game.Levels.IsLevelWon(13)));
    }

    [Fact]
    public void AttemptsCountTheStartsOfALevelNotYetWonAndAWonLevelKeepsZero()
    {
        Game.Levels.SetNumCompleted(12);
        var counted = new List<int>();
        for (var i = 0; i < 3; i++)
        {
            Game.Levels.TryIncOrResetAttempts(13);
            counted.Add(Game.Levels.GetAttempts(13));
        }

        // Once level 13 is completed, the same call resets its attempts to 0 instead of making
        // them 4.
        Game.Levels.SetNumCompleted(13);
        Game.Levels.TryIncOrResetAttempts(13);
        counted.Add(Game.Levels.GetAttempts(13));

        Assert.Equal(new[] { 1, 2, 3, 0 }, counted);
        Assert.Equal(0, Game.Levels.GetAttempts(14));
        // Asking for the attempts of level 14 returned 0 without adding an entry, so the saved
        // items hold only the key of level 13.
        Assert.Equal(new[] { "13" }, ((Dictionary<string, object?>)Game.Levels.GetStates()["items"]!).Keys);
    }

    [Theory]
    [InlineData("""{"NumTotal": 40, "Levels": [{"Number": 3, "Reward": {"Items": [{"Type": "Gems", "Count": 1}]}}, {"Number": 3}]}""", "level 3 is listed twice")]
    [InlineData("""{"NumTotal": 40, "BuyMoves": {"Count": 5, "Price": {"Type": "Cash", "Name": "moves"}}}""", "levels_settings BuyMoves: a Cash price is allowed on diamond packs only")]
    public void LevelsSettingsThatCannotWorkAreRefused(string json, string message) =>
        Assert.Contains(message, Assert.Throws<FormatException>(() => Game.Levels.Settings.Init(json)).Message, StringComparison.Ordinal);

    [Fact]
    public void ATimestampIsSetOnceAndOverwrittenWithTheLaterTime()
    {
        var changes = 0;
        Game.Timestamps.OnChangeListeners.Add(() => changes++);
        Assert.False(Game.Timestamps.Has(2));

        Game.Timestamps.Set(TimestampId.IntroCartoon, Start);
        // IntroCartoon and the number 2 are the same key, so this overwrites the first time, yet
        // it still raises a change.
        Game.Timestamps.Set(2, Start + 9);

        Assert.Equal(new Dictionary<int, long> { [2] = Start + 9 }, Game.Timestamps.GetStates());
        Assert.Equal(2, changes);
        // Reading saved states replaces the whole set: key "7" arrives as BoosterRake and the
        // earlier IntroCartoon entry is gone.
        Game.Timestamps.ReadStates(new Dictionary<string, object?> { ["7"] = 5L });
        Assert.Equal((true, false), (Game.Timestamps.Has(TimestampId.BoosterRake), Game.Timestamps.Has(TimestampId.IntroCartoon)));
    }
}
