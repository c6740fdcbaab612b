/*
 * Checks the two booster stocks of the running game, the boosters used on the field and the
 * prestart boosters chosen before a level. A test usually sets the level and the completed count
 * with PlayLevel, adds stock, uses a booster, and compares the stock, the use count, the change
 * events and the log. The two managers differ on purpose in these checks: a booster use is counted
 * even when it is free or the stock is empty, a prestart use only when one is taken from the
 * stock. The rest covers tooltips, the saved map, tutorials and the refusal of bad settings.
 */
using Tulvane.App;
using Tulvane.Economy.Boosters;
using Tulvane.Economy.Timestamps;
using Tulvane.Match3.Rules.Data;
using Tulvane.Tests.Tween;

namespace Tulvane.Tests.Economy;

[Collection(TweenCollection.Name)]
public sealed class BoostersManagerTests : EconomyFixture
{
    [Fact]
    public void ALockedBoosterIsFreeAtTheLevelThatIntroducesItAndAFreeUseTakesItsRewardInstead()
    {
        // Four completed levels leave the Shovel locked, and level 5 is the one that introduces
        // it.
        PlayLevel(level: 5, completed: 4);
        var shovel = Game.Boosters.Settings.Find(BoosterId.Shovel)!;
        Game.Boosters.Add(BoosterId.Shovel, 2);
        var changes = 0;
        // The listener is added after the stock, so changes counts the events of the use alone.
        Game.Boosters.OnChangeListeners.Add(() => changes++);
        Assert.Equal((true, false, false), (shovel.IsFreeAtLevel(5), shovel.IsFreeAtLevel(4), shovel.Access.IsEnabled()));

        Game.Boosters.UseOne(Match3BoosterType.SHOVEL);

        // The stock stays at 2 because the use was free, yet it is counted, raises one event and
        // pays the 7 diamonds of the free reward.
        Assert.Equal((2, 1, 1, 7), (Game.Boosters.GetCount(BoosterId.Shovel), Game.Boosters.GetNumUsed(BoosterId.Shovel), changes, Game.Diamonds.Count));
        Assert.Contains(Analytics.Entries, e => e.Operation == "GetDiamonds" && e.Service == "own" && (string?)e["type"] == "FreeUsingBooster" && (int?)e["diamonds_count"] == 7);

        // The fifth completed level opens the access. IsFreeAtLevel(5) then turns false for the
        // same level, and the next use takes one from the stock, 2 to 1.
        Game.Levels.SetNumCompleted(5);
        Game.Boosters.UseOne(Match3BoosterType.SHOVEL);
        Assert.Equal((false, true, 1, 2), (shovel.IsFreeAtLevel(5), shovel.Access.IsEnabled(), Game.Boosters.GetCount(BoosterId.Shovel), Game.Boosters.GetNumUsed(BoosterId.Shovel)));
    }

    /// <summary>
    /// The Rake is free at level 2 and none is owned: no stock is needed, so nothing is logged, and
    /// having no reward is not an error either.
    /// </summary>
    [Fact]
    public void AFreeUseOfABoosterWithoutAFreeRewardOnlyCountsTheUse()
    {
        PlayLevel(level: 2, completed: 1);

        Game.Boosters.UseOne(Match3BoosterType.RAKE);

        Assert.Equal((0, 1, 0), (Game.Boosters.GetCount(BoosterId.Rake), Game.Boosters.GetNumUsed(BoosterId.Rake), Game.Diamonds.Count));
        Assert.Empty(Log.Errors);
    }

    /// <summary>
    /// At level 9 the Rake is no longer free. The stock stops at 0 instead of going to -1, but the
    /// use count and the change event still follow.
    /// </summary>
    [Fact]
    public void UsingABoosterWithoutOneLogsLeavesZeroAndStillCountsTheUse()
    {
        PlayLevel(level: 9, completed: 8);
        var changes = 0;
        Game.Boosters.OnChangeListeners.Add(() => changes++);

        Game.Boosters.UseOne(Match3BoosterType.RAKE);

        Assert.Equal(new[] { "Using booster without count" }, Log.Errors);
        Assert.Equal((0, 1, 1), (Game.Boosters.GetCount(BoosterId.Rake), Game.Boosters.GetNumUsed(BoosterId.Rake), changes));
    }

    [Fact]
    public void ABoosterTypeNoEntryStandsForIsLoggedAndChangesNothing()
    {
        PlayLevel(level: 9, completed: 8);

        Game.Boosters.UseOne(Match3BoosterType.BOMB);

        Assert.Single(Log.Errors);
        // An empty map shows that the refused type did not even leave a zero entry behind in the
        // state that gets saved.
        Assert.Empty(Game.Boosters.GetStates());
    }

    /// <summary>
    /// Row one is free at level 2, so the owned one stays and nothing is counted. Row two takes the
    /// one owned, 1 to 0. Row three has none and is refused with a log line.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 1, 1, 0, "")]
    [InlineData(9, 8, 1, 0, 1, "")]
    [InlineData(9, 8, 0, 0, 0, "Using prestart booster without count")]
    public void APrestartBoosterFreeAtTheLevelCostsNothingAndCountsNothing(int level, int completed, int owned, int left, int used, string error)
    {
        PlayLevel(level, completed);
        Game.PrestartBoosters.Add(PrestartBoosterId.Light, owned);
        var changes = 0;
        Game.PrestartBoosters.OnChangeListeners.Add(() => changes++);

        Game.PrestartBoosters.TryUseOne(PrematchBooster.Light);

        // The used column is expected twice, since a change event is raised exactly when a use is
        // counted.
        Assert.Equal((left, used, used), (Game.PrestartBoosters.GetCount(PrestartBoosterId.Light), Game.PrestartBoosters.GetNumUsed(PrestartBoosterId.Light), changes));
        Assert.Equal(error.Length == 0 ? Array.Empty<string>() : new[] { error }, Log.Errors);
    }

    /// <summary>
    /// The flag must be a single one with a settings entry. None, two flags at once, Sun, which has
    /// no entry here, and 8, a bit beyond the three named flags, are all refused.
    /// </summary>
    [Theory]
    [InlineData(PrematchBooster.None)]
    [InlineData(PrematchBooster.Light | PrematchBooster.Bomb)]
    [InlineData(PrematchBooster.Sun)]
    [InlineData((PrematchBooster)8)]
    public void APrestartFlagNoEntryStandsForIsLoggedAndChangesNothing(PrematchBooster flag)
    {
        PlayLevel(level: 9, completed: 8);
        Game.PrestartBoosters.Add(PrestartBoosterId.Light, 2);

        Game.PrestartBoosters.TryUseOne(flag);

        Assert.Single(Log.Errors);
        Assert.Equal((2, 0), (Game.PrestartBoosters.GetCount(PrestartBoosterId.Light), Game.PrestartBoosters.GetNumUsed(PrestartBoosterId.Light)));
    }

    [Fact]
    public void TheLockedTooltipNamesTheLevelTheBoosterOpensAt()
    {
        // The level named is one past the completed count needed: the Shovel opens after 5
        // completed levels, so its tooltip says 6.
        PlayLevel(level: 1, completed: 0);
        Game.Texts.Read("""{"List": [{"Id": "Booster_Locked", "Text": "opens at level [level]"}, {"Id": "PrestartBooster_Locked", "Text": "from [level]"}]}""");

        Assert.Equal("opens at level 6", Game.Boosters.Settings.Find(BoosterId.Shovel)!.GetLockedTooltipText());
        Assert.Equal("from 3", Game.PrestartBoosters.Settings.Find(PrestartBoosterId.Light)!.GetLockedTooltipText());
    }

    [Fact]
    public void TheSavedMapKeysEachBoosterByItsDecimalId()
    {
        Game.Boosters.Add(BoosterId.Rake, 3);

        // Only the Rake was touched, so it is the only key. The key is the number 2 as text and
        // not the name, and a use count of 0 is still written.
        Assert.Equal(new Dictionary<string, object?> { ["2"] = new Dictionary<string, object?> { ["count"] = 3, ["num_used"] = 0 } }, Game.Boosters.GetStates());
    }

    [Fact]
    public void ThePrestartTutorialShownIsTheFirstNotShownThatIsFreeAtTheLevel()
    {
        PlayLevel(level: 2, completed: 1);

        // The tutorial line may appear once over the three calls: the second finds the Light
        // tutorial already shown, and at level 3 Light is no longer free.
        Game.PrestartBoosters.TryShowTutorial(2);
        Game.Tutorial.SetShowed((int)Tulvane.Story.TutorialId.PrestartBoosterLight);
        Game.PrestartBoosters.TryShowTutorial(2);
        Game.PrestartBoosters.TryShowTutorial(3);

        Assert.Single(Log.Lines, l => l.Text.Contains("tutorial 24 is due", StringComparison.Ordinal));
        Assert.Equal(7, Game.PrestartBoosters.GetBitMask(PrematchBooster.Light | PrematchBooster.Bomb | PrematchBooster.Sun));
    }

    /// <summary>
    /// Each row has one fault and a part of the message it must give. An Access of True passes
    /// without a LevelsCompleted condition, as the rows that get on to AboutPopup show, while False
    /// needs one.
    /// </summary>
    [Theory]
    [InlineData("""{"Id": 1, "Match3BoosterType": "SHOVEL", "AboutPopup": {"Type": "And", "Children": [{"Type": "LevelsCompleted"}, {"Type": "NotHasTimestamp", "Id": "2"}]}}""", "booster 1: Access is missing")]
    [InlineData("""{"Id": 1, "Match3BoosterType": "SHOVEL", "Access": {"Type": "False"}, "AboutPopup": {"Type": "And", "Children": [{"Type": "LevelsCompleted"}, {"Type": "NotHasTimestamp", "Id": "2"}]}}""", "needs a LevelsCompleted condition")]
    [InlineData("""{"Id": 1, "Match3BoosterType": "SHOVEL", "Access": {"Type": "True"}}""", "booster 1: AboutPopup is missing")]
    [InlineData("""{"Id": 1, "Match3BoosterType": "SHOVEL", "Access": {"Type": "True"}, "AboutPopup": {"Type": "LevelsCompleted"}}""", "AboutPopup needs a LevelsCompleted and a NotHasTimestamp condition")]
    [InlineData("""{"Id": 1, "Match3BoosterType": "shovel", "Access": {"Type": "True"}, "AboutPopup": {"Type": "And", "Children": [{"Type": "LevelsCompleted"}, {"Type": "NotHasTimestamp", "Id": "2"}]}}""", "\"shovel\" is not a name of Match3BoosterType")]
    [InlineData("""{"Id": 4, "Match3BoosterType": "SHOVEL"}""", "booster 4: the Id is no booster")]
    [InlineData("""{"Id": 1, "Match3BoosterType": "SHOVEL", "Access": {"Type": "True"}, "AboutPopup": {"Type": "And", "Children": [{"Type": "LevelsCompleted"}, {"Type": "NotHasTimestamp", "Id": "2"}]}, "Buying": {"Price": {"Type": "Cash", "Name": "x"}}}""", "boosters_settings: booster 1 Buying: a Cash price is allowed on diamond packs only")]
    [InlineData("""{"Id": 1, "Match3BoosterType": "SHOVEL", "Access": {"Type": "True"}, "AboutPopup": {"Type": "And", "Children": [{"Type": "LevelsCompleted"}, {"Type": "NotHasTimestamp", "Id": "2"}]}, "Tutorial": "boosterShovel"}""", "is not a decimal integer")]
    public void ABoosterEntryTheOperationsCannotUseFailsTheReadAndKeepsTheOldSettings(string entry, string message)
    {
        // A good read comes first, so that its two entries can be seen to survive the failed one.
        Game.Boosters.Settings.Read(BoostersJson);

        // With two dollar signs only the doubled braces are filled in, so the single braces stay
        // plain JSON.
        var error = Assert.Throws<FormatException>(() => Game.Boosters.Settings.Read($$"""{"List": [{{entry}}]}"""));

        Assert.Contains(message, error.Message, StringComparison.Ordinal);
        Assert.Equal(2, Game.Boosters.Settings.GetAll().Count());
    }

    [Fact]
    public void AnIdListedTwiceFailsTheRead()
    {
        // The replacement depends on the exact spacing of BoostersJson. If that text changes,
        // nothing is replaced, the read succeeds and the test fails for want of an exception.
        var twice = BoostersJson.Replace("\"Id\": 2,", "\"Id\": 1,", StringComparison.Ordinal);

        Assert.Contains("Shovel is listed twice", Assert.Throws<FormatException>(() => Game.Boosters.Settings.Read(twice)).Message, StringComparison.Ordinal);
    }
}
