/*
 * Boots a GameHarness for each test, waits until the main loader has started, and then inspects
 * the loaded settings through the static Game managers. Some tests compare those settings with the
 * raw JSON and sprite atlases under the assets folder, others move the completed-level count to
 * see access rules open. Because the managers are static, a test must keep its harness alive while
 * it reads them and dispose of it at the end. Changing a shipped price, reward, level threshold or
 * text id can fail a test here without any code change.
 */
using Tulvane.App;
using Tulvane.App.Texts;
using Tulvane.Economy.Accesses;
using Tulvane.Economy.Boosters;
using Tulvane.Economy.Prices;
using Tulvane.Economy.Rewards;
using Tulvane.Engine.Json;
using Tulvane.Map;
using Tulvane.Map.Locations;
using Tulvane.Story;
using Tulvane.Tests.Harness;
using Tulvane.Tests.Tween;

namespace Tulvane.Tests.Economy;

/// <summary>
/// The shipped economy settings, read by the real first loader of a booted game: they load without a fault, a new
/// player gets the new-player reward through the real managers, and the files agree with each other and with the
/// forty levels.
/// </summary>
[Collection(TweenCollection.Name)]
public sealed class EconomyContentTests
{
    private static readonly string Assets = Path.Combine(AppContext.BaseDirectory, "assets");

    [Fact]
    public void ANewPlayerBootsOnTheRealManagersWithTheNewPlayerRewardAndEveryFileRead()
    {
        using var game = new GameHarness(LocationId.Kv27);
        Assert.True(game.WaitForFiles(() => game.Main.Started), string.Join("\n", game.Log.Lines));

        Assert.Empty(game.Log.Errors);
        Assert.Equal((5, 5, 1800), (Game.Lives.Count, Game.Lives.Settings.MaxCount, Game.Lives.Settings.RecoverDuration));
        Assert.Equal((100, 0), (Game.Diamonds.Count, Game.Gems.Count));
        // Enum.GetValues returns the values in ascending order, so Skip(1) leaves out the lowest
        // member, and a booster added to the enum later is checked without editing this test.
        Assert.All(Enum.GetValues<BoosterId>().Skip(1), id => Assert.Equal(1, Game.Boosters.GetCount(id)));
        Assert.All(Enum.GetValues<PrestartBoosterId>().Skip(1), id => Assert.Equal(1, Game.PrestartBoosters.GetCount(id)));
        Assert.True(Game.Music.Enabled);
        Assert.Equal((3, 3, 6), (Game.Boosters.Settings.GetAll().Count(), Game.PrestartBoosters.Settings.GetAll().Count(), Game.Diamonds.Settings.GetAll().Count()));
        Assert.Equal(40, Game.Levels.Settings.NumTotal);
        Assert.DoesNotContain(game.Log.Lines, l => l.Text.Contains("kept for the economy", StringComparison.Ordinal));
    }

    [Fact]
    public void EachBoosterOpensAfterItsOwnTutorialLevelAndIsFreeThere()
    {
        using var game = Booted();
        var levels = new Dictionary<int, string>();
        var all = Game.Boosters.Settings.GetAll().Cast<BoosterSettingsBase>().Concat(Game.PrestartBoosters.Settings.GetAll());
        foreach (var settings in all)
        {
            var level = settings.Access.FindFirst<AccessLevelsCompleted>()!.Min;
            // Add throws on a repeated key, so two boosters that open after the same level fail
            // here.
            levels.Add(level, settings.Title);
            // The popup about a booster must wait for the same number of completed levels as the
            // booster itself, or it would announce something still locked or come late.
            Assert.Equal(level, settings.AboutPopup.FindFirst<AccessLevelsCompleted>()!.Min);
            Assert.True(Game.Levels.HasFile("level_" + level));
            // One level short of the threshold, the threshold level is the one being played. For a
            // Min of 3 that means 2 completed: the booster is free at level 3 and not at level 4.
            Game.Levels.SetNumCompleted(level - 1);
            Assert.True(settings.IsFreeAtLevel(level), settings.Title);
            Assert.False(settings.IsFreeAtLevel(level + 1), settings.Title);
            // Completing the tutorial level meets the Min, so the access rule and the popup rule
            // must both be enabled from here on.
            Game.Levels.SetNumCompleted(level);
            Assert.True(settings.Access.IsEnabled() && settings.AboutPopup.IsEnabled(), settings.Title);
            Assert.NotEqual(0, settings.Tutorial);
        }

        // The roomy fields the level list sets aside for a first booster or pre-start booster.
        Assert.Equal(new[] { 3, 6, 8, 11, 13, 16 }, levels.Keys.Order());
        // The order matters: the tutorials are compared in the order in which the settings list
        // the boosters.
        Assert.Equal(new[] { TutorialId.BoosterShovel, TutorialId.BoosterRake, TutorialId.BoosterGlove }, Game.Boosters.Settings.GetAll().Select(b => (TutorialId)b.Tutorial));
        Assert.All(Game.Boosters.Settings.GetAll(), b => Assert.Null(b.FreeUsingReward));
    }

    [Fact]
    public void EveryDiamondPackIsAPurchaseOfTheListAndPaysInDiamonds()
    {
        using var game = Booted();
        // PlainJson yields plain dictionaries, lists and long numbers, which is why the ids are
        // cast to long below.
        var purchases = ((List<object?>)((Dictionary<string, object?>)PlainJson.Read(File.ReadAllText(Path.Combine(Assets, "settings", "purchases_android.json")))!)["List"]!)
            .Cast<Dictionary<string, object?>>().ToList();
        var sprites = ShippedSpriteNames();

        // This compares sequences, so the packs and the purchases must have the same ids in the
        // same order, with no extra entry on either side.
        Assert.Equal(Game.Diamonds.Settings.GetAll().Select(p => (long)p.Id), purchases.Select(p => (long)p["ItemId"]!));
        foreach (var pack in Game.Diamonds.Settings.GetAll())
        {
            var cash = Assert.IsType<PriceCash>(pack.Buying.Price);
            // The cash price name is the link between a pack and its store purchase, and both the
            // name and the item id must point to the same entry.
            Assert.Contains(purchases, p => (string)p["Name"]! == cash.Name && (long)p["ItemId"]! == pack.Id);
            Assert.True(pack.Buying.Reward!.FindFirst<RewardDiamonds>()!.Count > 0);
            Assert.Contains(pack.ShopIcon, sprites);
        }

        Assert.Contains(RewardDiamonds.PopupIcon, sprites);
        Assert.Contains(RewardGems.PopupIcon, sprites);
    }

    [Fact]
    public void EveryOfferIsPaidInDiamondsThatTheNewPlayerRewardAndTheLevelRewardsCanPay()
    {
        using var game = Booted();
        var offers = new List<(string Name, Price? Price)>
        {
            ("lives", Game.Lives.Settings.Buying.Price),
            ("moves", Game.Levels.Settings.BuyMoves.Price),
        };
        offers.AddRange(Game.Boosters.Settings.GetAll().Select(b => (b.Title, b.Buying.Price)));
        offers.AddRange(Game.PrestartBoosters.Settings.GetAll().Select(b => (b.Title, b.Buying.Price)));
        var start = Game.Diamonds.Count;
        // A level may have no reward or one without diamonds, and both count as 0 in the sum.
        var earned = Enumerable.Range(1, Game.Levels.Settings.NumTotal)
            .Select(n => Game.Levels.FindReward(n)?.Find<RewardDiamonds>().Sum(d => d.Count) ?? 0).Sum();

        // Each offer taken alone must cost no more than the starting diamonds, so a new player can
        // afford any one of them before earning more.
        Assert.All(offers, o => Assert.True(o.Price is PriceDiamonds { Count: > 0 } p && p.Count <= start, o.Name));
        // Taken together the offers may cost more than the starting balance, but not more than it
        // plus the diamonds from winning each level once.
        Assert.True(start + earned >= offers.Sum(o => o.Price!.Count), $"{start} + {earned} diamonds do not buy every offer once");
        Assert.All(Game.Boosters.Settings.GetAll(), b => Assert.Equal(b.Id, b.Buying.Reward!.FindFirst<RewardBooster>()!.Id));
        Assert.All(Game.PrestartBoosters.Settings.GetAll(), b => Assert.Equal(b.Id, b.Buying.Reward!.FindFirst<RewardPrestartBooster>()!.Id));
    }

    [Theory]
    [InlineData(Language.En)]
    [InlineData(Language.Ru)]
    public void EveryTextTheEconomyNamesIsThereInLowerCase(Language language)
    {
        // The harness is created here and not through Booted because the language has to be passed
        // in before the texts load.
        using var game = new GameHarness(LocationId.Kv27, language);
        Assert.True(game.WaitForFiles(() => game.Main.Started), string.Join("\n", game.Log.Lines));
        var ids = new List<string> { BoosterSettings.LockedText, PrestartBoosterSettings.LockedText, PriceDiamonds.BtnBuyTextId };
        ids.AddRange(Game.Boosters.Settings.GetAll().SelectMany(b => new[] { b.Title, b.Desc }));
        ids.AddRange(Game.PrestartBoosters.Settings.GetAll().SelectMany(b => new[] { b.Title, b.Desc }));

        Assert.All(ids, id => Assert.True(Game.Texts.Get(id) is { Length: > 0 } text && text == text.ToLowerInvariant(), id));
        // The [level] mark is the place where the tooltip puts the number, so a translation that
        // drops it would lose the level.
        Assert.All(new[] { BoosterSettings.LockedText, PrestartBoosterSettings.LockedText }, id => Assert.Contains("[level]", Game.Texts.Get(id), StringComparison.Ordinal));
        // The number shown is the first level on which the shovel can be used, one past the
        // completed levels it needs: 3 completed gives level 4.
        Assert.Equal(language == Language.En ? "opens at level 4" : "откроется на уровне 4", Game.Boosters.Settings.Find(BoosterId.Shovel)!.GetLockedTooltipText());
    }

    /// <summary>
    /// Returns a game whose settings files have been read. The caller owns it and must dispose of
    /// it, and a boot that does not finish fails with the log lines as the message.
    /// </summary>
    private static GameHarness Booted()
    {
        var game = new GameHarness(LocationId.Kv27);
        Assert.True(game.WaitForFiles(() => game.Main.Started), string.Join("\n", game.Log.Lines));
        return game;
    }

    /// <summary>
    /// Collects the sprite names of every atlas at any depth below bundles. The comparison is
    /// ordinal, so an icon whose name differs only in case counts as missing.
    /// </summary>
    private static HashSet<string> ShippedSpriteNames()
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var sheet in Directory.GetFiles(Path.Combine(Assets, "bundles"), "*_atlas.json", SearchOption.AllDirectories))
        {
            foreach (var sprite in JNode.Parse(File.ReadAllText(sheet))["sprites"].Items)
            {
                names.Add(sprite["name"].AsString());
            }
        }

        return names;
    }
}
