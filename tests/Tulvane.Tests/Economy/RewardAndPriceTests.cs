/*
 * Checks how rewards and prices are read from JSON, merged, given out and paid. The reward tests
 * turn text into a Reward through Read and TryCreate, then merge it or Take it and look at the
 * game's managers. The price tests go through ReadPrice and TryCreate to CanSpend and Spend.
 * Balances live in the static Game, so a test sets the balance it needs or counts from the state
 * the fixture starts with.
 */
using Tulvane.App;
using Tulvane.Economy.Boosters;
using Tulvane.Economy.Prices;
using Tulvane.Economy.Rewards;
using Tulvane.Engine.Json;
using Tulvane.Map;
using Tulvane.Map.Locations;
using Tulvane.Tests.Tween;

namespace Tulvane.Tests.Economy;

[Collection(TweenCollection.Name)]
public sealed class RewardAndPriceTests : EconomyFixture
{
    /// <summary>
    /// Null, a missing list and an empty list all give null, so a caller has one case to test for
    /// instead of an empty reward.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{}")]
    [InlineData("""{"Items": []}""")]
    public void ARewardWithoutItemsIsNoRewardAtAll(string? json) =>
        Assert.Null(Reward.TryCreate(json is null ? null : Read(json)));

    [Fact]
    public void ItemsOfOneKindStaySeparateWhenReadAndAreTakenOneByOne()
    {
        var reward = Reward.TryCreate(Read("""{"Items": [{"Type": "Diamonds", "Count": 50}, {"Type": "Diamonds", "Count": 25}]}"""))!;
        var changes = 0;
        Game.Diamonds.OnChangeListeners.Add(() => changes++);

        reward.Take();

        Assert.Equal(2, reward.Items.Count);
        // Two items make two changes, 50 and then 25, because Take goes through the items one by
        // one and does not add them up first.
        Assert.Equal((75, 2), (Game.Diamonds.Count, changes));
        // Merging into an empty reward also folds together items of one kind from the same source,
        // so 50 and 25 become a single 75.
        var merged = new Reward();
        merged.Merge(reward);
        Assert.Equal(75, Assert.IsType<RewardDiamonds>(Assert.Single(merged.Items)).Count);
        // The source still holds its two items, so the sum was built in an item of its own.
        Assert.Equal(new[] { 50, 25 }, reward.Find<RewardDiamonds>().Select(d => d.Count));
    }

    [Fact]
    public void BoosterItemsMergeOnlyWithTheSameIdAndMergingNeverChangesTheArgument()
    {
        var reward = Reward.TryCreate(Read("""{"Items": [{"Type": "Booster", "Id": "Rake", "Count": 1}]}"""))!;
        var shovel = (RewardBooster)Reward.TryCreate(Read("""{"Items": [{"Type": "Booster", "Id": "Shovel", "Count": 2}]}"""))!.Items[0];

        reward.Merge(shovel);
        // This finds the shovel entry made by the merge before and raises it from 2 to 5. Had that
        // merge stored the argument itself, shovel.Count would now be 5 too.
        reward.Merge(new RewardBooster { Id = BoosterId.Shovel, Count = 3 });
        reward.Merge(new RewardPrestartBooster { Id = PrestartBoosterId.Light, Count = 1 });

        // The kind counts as well as the id: the pre-start booster gets its own entry, and new
        // entries go to the end.
        Assert.Equal(new[] { "Booster Rake 1", "Booster Shovel 5", "PrestartBooster Light 1" }, reward.Items.Select(i => i switch
        {
            RewardBooster b => $"{b.Type} {b.Id} {b.Count}",
            RewardPrestartBooster p => $"{p.Type} {p.Id} {p.Count}",
            _ => "?",
        }));
        Assert.Equal(2, shovel.Count);
        Assert.NotSame(shovel, reward.Items[1]);
    }

    [Fact]
    public void UpgradeStagesNeverMergeSoTheLaterOneWinsWhenTaken()
    {
        var reward = new Reward();
        reward.Merge(Reward.TryCreate(Read("""{"Items": [{"Type": "UpgradeStage", "Id": "4", "Value": "1"}, {"Type": "UpgradeStage", "Id": "4", "Value": "3"}]}"""))!);

        reward.Take();

        // Both stages for id 4 are still there after the merge. Take applies them in list order, 1
        // and then 3, so the order in the JSON decides the result.
        Assert.Equal(2, reward.Items.Count);
        Assert.Equal(3, Game.Upgrades.GetStage(4));
    }

    /// <summary>
    /// Case is ignored but spaces are not trimmed, and a missing value counts as false. A null row
    /// leaves Value out of the JSON altogether.
    /// </summary>
    [Theory]
    [InlineData("true", true)]
    [InlineData("TRUE", true)]
    [InlineData("True", true)]
    [InlineData("", false)]
    [InlineData(null, false)]
    [InlineData("yes", false)]
    [InlineData(" true", false)]
    public void AMusicItemSwitchesMusicOnExactlyForTrueInAnyCase(string? value, bool on)
    {
        var item = value is null ? """{"Type": "Music"}""" : $$"""{"Type": "Music", "Value": "{{value}}"}""";
        // Starting from the opposite state proves that the item did the switching, also for the
        // rows that end with music off.
        Game.Music.SetEnabled(!on);

        Reward.TryCreate(Read($$"""{"Items": [{{item}}]}"""))!.Take();

        Assert.Equal(on, Game.Music.Enabled);
    }

    [Fact]
    public void LivesItemsAddAndARefillFillsTheStockAndTwoRefillsAreOne()
    {
        var reward = Reward.TryCreate(Read("""{"Items": [{"Type": "Lives", "Count": 9}, {"Type": "LivesRefill"}]}"""))!;
        reward.Merge(new RewardLivesRefill());
        Game.Lives.StartUpdating(Clock.Time);

        reward.Items[0].Take();
        // The stock was 5, so adding 9 gives 14: a Lives item may go above the full stock.
        Assert.Equal(14, Game.Lives.Count);
        reward.Items[1].Take();

        // A refill sets the count to 5 and does not add to it, so here it takes the count down
        // from 14. The two items are Lives and one refill, as the merged second refill left no
        // entry of its own.
        Assert.Equal((5, 2), (Game.Lives.Count, reward.Items.Count));
    }

    [Fact]
    public void TheWinRewardAddsTheGemsAndEarnedDiamondsToTheLevelsOwnReward()
    {
        Game.Levels.Settings.Init("""{"NumTotal": 40, "Levels": [{"Number": 7, "Reward": {"Items": [{"Type": "Gems", "Count": 1}, {"Type": "Diamonds", "Count": 10}]}}]}""");

        // Level 7 has its own reward of 1 gem and 10 diamonds; a win adds 1 gem and the 3 diamonds
        // passed in, which gives 2 and 13.
        var win = Match3Location.CreateWinReward(7, 3);
        var plain = Match3Location.CreateWinReward(8, 0);

        Assert.Equal(new[] { "Gems 2", "Diamonds 13" }, win.Items.Select(i => $"{i.Type} {((RewardCountItem)i).Count}"));
        // Level 8 has no reward of its own, and 0 earned diamonds add no item, so only the gem for
        // the win is left.
        Assert.Equal(new[] { "Gems 1" }, plain.Items.Select(i => $"{i.Type} {((RewardCountItem)i).Count}"));
        // The settings must keep 1 and 10. If the win were merged into the level's own reward,
        // each further win would pay more.
        Assert.Equal(new[] { 1, 10 }, Game.Levels.FindReward(7)!.Items.Select(i => ((RewardCountItem)i).Count));
        Assert.Equal(("popup_icon_diamonds", "win_popup_gems"), (win.FindFirst<RewardDiamonds>()!.GetIconForPopup(), win.FindFirst<RewardGems>()!.GetIconForPopup()));
    }

    /// <summary>
    /// Names must match exactly. Enum.Parse alone would take "3" and "Diamonds, Gems", so these
    /// rows guard a stricter check. None is a real name and therefore fails with another message,
    /// as a type that cannot be made.
    /// </summary>
    [Theory]
    [InlineData("""{"Type": "None"}""", "Unknown RewardType None")]
    [InlineData("""{"Type": "diamonds", "Count": 1}""", "\"diamonds\" is not a name of RewardType")]
    [InlineData("""{"Type": "Diamonds, Gems", "Count": 1}""", "is not a name of RewardType")]
    [InlineData("""{"Type": "3", "Count": 1}""", "is not a name of RewardType")]
    [InlineData("""{"Type": "Booster", "Id": "shovel", "Count": 1}""", "\"shovel\" is not a name of BoosterId")]
    [InlineData("""{"Type": "Booster", "Id": "1", "Count": 1}""", "is not a name of BoosterId")]
    [InlineData("""{"Type": "PrestartBooster", "Id": "Light, Sun", "Count": 1}""", "is not a name of PrestartBoosterId")]
    [InlineData("""{"Type": "UpgradeStage", "Id": "2", "Value": "two"}""", "is not a decimal integer")]
    public void AnItemThatDoesNotReadFailsTheReward(string item, string message)
    {
        var error = Record.Exception(() => Reward.TryCreate(Read($$"""{"Items": [{{item}}]}""")));

        // A null error, meaning that nothing was thrown, matches neither type and fails here, so
        // the next line can read the message.
        Assert.True(error is FormatException or InvalidOperationException, error?.ToString());
        Assert.Contains(message, error!.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ADiamondPriceIsPaidFromTheBalanceAndReportsSuccessAfterIt()
    {
        var price = Price.TryCreate(ReadPrice("""{"Type": "Diamonds", "Count": 30}"""))!;
        Game.Diamonds.SetCount(29);
        Assert.False(price.CanSpend());
        // A balance equal to the price is enough; one diamond less is not.
        Game.Diamonds.SetCount(30);
        Assert.True(price.CanSpend());

        var seen = new List<(bool, int)>();
        price.Spend(ok => seen.Add((ok, Game.Diamonds.Count)));

        // The callback runs once and already sees the reduced balance, 30 less 30, so a listener
        // may read the new count there.
        Assert.Equal(new[] { (true, 0) }, seen);
        // The balance is now 0, and spending without enough throws, so callers have to ask
        // CanSpend first.
        Assert.Throws<InvalidOperationException>(price.Spend);
    }

    [Fact]
    public void ButtonTextsShowTheVerbAndIconOfDiamondsAndTheIconOfGems()
    {
        // The verb comes from the game's texts, so they have to be loaded before GetBtnText is
        // called.
        Game.Texts.Read("""{"List": [{"Id": "BuyBoosterPopup_BtnBuy", "Text": "buy"}]}""");

        Assert.Equal("buy <sprite=2>45", Price.TryCreate(ReadPrice("""{"Type": "Diamonds", "Count": 45}"""))!.GetBtnText());
        Assert.Equal("<sprite=3>5", Price.TryCreate(ReadPrice("""{"Type": "Gems", "Count": 5}"""))!.GetBtnText());
    }

    [Fact]
    public void ACashPriceIgnoresItsCountAndCannotBePaidWhileNoStoreIsReady()
    {
        var price = (PriceCash)Price.TryCreate(ReadPrice("""{"Type": "Cash", "Count": 99, "Name": "diamonds_pack_1"}"""))!;

        // The 99 in the JSON is dropped and the count stays 0; the name is what this kind of price
        // keeps.
        Assert.Equal((PriceType.Cash, 0, "diamonds_pack_1", false), (price.Type, price.Count, price.Name, price.CanSpend()));
    }

    /// <summary>
    /// An empty type counts as a missing one and gives null, even with a count beside it.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{}")]
    [InlineData("""{"Type": "", "Count": 5}""")]
    public void APriceWithoutATypeIsNoPrice(string? json) =>
        Assert.Null(Price.TryCreate(json is null ? null : ReadPrice(json)));

    /// <summary>
    /// A type that is present but wrong throws instead of giving null. Enum.Parse would accept the
    /// number and trim the space, so the exact match is a rule of its own.
    /// </summary>
    [Theory]
    [InlineData("""{"Type": "gems", "Count": 5}""")]
    [InlineData("""{"Type": "1", "Count": 5}""")]
    [InlineData("""{"Type": "Gems ", "Count": 5}""")]
    public void APriceTypeIsAnExactName(string json) =>
        Assert.Throws<FormatException>(() => Price.TryCreate(ReadPrice(json)));

    /// <summary>
    /// The cast makes an enum value without a name, which prints as its number, hence the 7 in the
    /// message.
    /// </summary>
    [Fact]
    public void TheFactoryNamesAValueOutsideTheKinds() =>
        Assert.Equal("PriceFactory cant create Price. Unknown type 7", Assert.Throws<InvalidOperationException>(() => PriceFactory.Create((PriceType)7)).Message);

    private static RewardJson Read(string json) => JsonMapper.Read<RewardJson>(json, "test");

    private static PriceJson ReadPrice(string json) => JsonMapper.Read<PriceJson>(json, "test");
}
