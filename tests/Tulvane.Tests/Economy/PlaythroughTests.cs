using System.Text.RegularExpressions;
using Tulvane.App;
using Tulvane.Economy.Prices;
using Tulvane.Economy.Quests;
using Tulvane.Economy.Rewards;
using Tulvane.Engine.Json;
using Tulvane.Map;
using Tulvane.Map.Locations;
using Tulvane.Tests.Harness;
using Tulvane.Tests.Tween;

namespace Tulvane.Tests.Economy;

/// <summary>
/// The shipped quests, chapters and upgrades of the themed map played through: a player who wins the forty levels
/// in order with their real rewards and buys every quest as soon as its gems are there restores the whole valley,
/// and the map is asked only for stages and views the upgrades have.
/// </summary>
[Collection(TweenCollection.Name)]
public sealed partial class PlaythroughTests
{
    private static readonly string Assets = Path.Combine(AppContext.BaseDirectory, "assets");

    [Fact]
    public void WinningTheFortyLevelsInOrderBuysEveryQuestAndCompletesEveryChapter()
    {
        using var game = Booted();
        var location = Game.Locations.Match3;
        var bought = new List<(int Level, int Quest)>();
        var chapters = new List<(int Level, int Chapter)>();

        for (var level = 1; level <= Game.Levels.Settings.NumTotal; level++)
        {
            location.Data.SetLevel(level);
            location.OnLevelStart();
            location.OnLevelWin(3, 1000, 0);
            while (BuyTheNewestAffordableQuest() is { } quest)
            {
                bought.Add((level, quest));
                if (Game.Chapters.FindWantsComplete() is var chapter and > 0)
                {
                    Game.Chapters.Complete(chapter, Game.ServerTime.Now);
                    chapters.Add((level, chapter));
                }

                AssertTheMapShowsOnlyStagesAndViewsTheUpgradesHave();
            }
        }

        var quests = Game.Quests.Settings.GetAll().Select(q => q.Id).ToList();
        Assert.Equal(quests.Order(), bought.Select(b => b.Quest).Order());
        Assert.All(quests, id => Assert.True(Game.Quests.Completed(id), "quest " + id));
        Assert.Equal(Game.Chapters.Settings.GetAll().Select(c => c.Id), chapters.Select(c => c.Chapter));
        Assert.Equal((0, false), (Game.Chapters.FindFirstNotCompleted(), Game.Quests.HasNewQuests()));
        // The first quest is there after the first win, and the gems keep a steady pace: no level waits long for the next quest.
        Assert.Equal((1, 1), bought[0]);
        Assert.All(bought.Zip(bought.Skip(1)), pair => Assert.True(pair.Second.Level - pair.First.Level <= 4, $"{pair.First} then {pair.Second}"));
        Assert.True(Game.Gems.Count is >= 0 and <= 4, "gems left " + Game.Gems.Count);
        // Every upgrade ends on its last, restored stage, and every lock has lifted.
        Assert.All(Game.Upgrades.Settings.GetAll(), u => Assert.Equal(u.Stages.Count - 1, Game.Upgrades.GetStage(u.Id)));
        Assert.DoesNotContain(Game.Upgrades.GetViews(), v => v.StartsWith("kv27_locked_", StringComparison.Ordinal));
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void TheQuestsChaptersAndUpgradesFilesAgreeWithEachOther()
    {
        using var game = Booted();
        var quests = Game.Quests.Settings.GetAll().ToList();
        var upgrades = Game.Upgrades.Settings;

        Assert.True(quests.Count >= 12 && Game.Chapters.Settings.GetAll().Count() >= 3);
        Assert.Equal(quests.Count, Game.Quests.Settings.NumEnabled);
        Assert.Equal(quests.Select(q => q.Id).Order(), Game.Chapters.Settings.GetAll().SelectMany(c => c.Quests).Order());
        Assert.All(Game.Chapters.Settings.GetAll(), c =>
        {
            // Each chapter closes with its dialogue and ends with its card (the last shows the infographic between them).
            var closing = Assert.IsType<Tulvane.Story.Acts.Flow.ActQueue>(c.GetOnCompleteAct()).Children;
            Assert.True(Game.Dialogues.Has(Assert.IsType<Tulvane.Story.Acts.Flow.ActShowDialogue>(closing[0]).DialogueId));
            Assert.Equal(c.Id, Assert.IsType<Tulvane.Story.Acts.Flow.ActOpenChapterCompletePopup>(closing[^1]).ChapterId);
            Assert.All(closing.Skip(1).SkipLast(1), between => Assert.IsType<Tulvane.Story.Acts.Flow.ActOpenInfographicPopup>(between));
        });
        foreach (var quest in quests)
        {
            Assert.True(quest.Price is PriceGems { Count: > 0 }, "quest " + quest.Id);
            Assert.NotNull(quest.Access);
            var stages = quest.Reward!.Find<RewardUpgradeStage>().ToList();
            Assert.NotEmpty(stages);
            Assert.All(stages, s => Assert.InRange(s.Stage, 1, upgrades.Find(s.Upgrade)!.Stages.Count - 1));
        }

        // The quests popup shows these pictures.
        var pictures = JNode.Parse(File.ReadAllText(Path.Combine(Assets, "bundles", "quests", "quests_atlas.json")))["sprites"].Items.Select(s => s["name"].AsString()).ToHashSet();
        Assert.All(quests, q => Assert.True(pictures.Contains(q.Icon) && pictures.Contains(q.IconAdd), q.Icon + " " + q.IconAdd));

        // The map draws these ids: each follows the scheme of the story page, and an upgrade's view names its own stage.
        var base0 = upgrades.Find(1)!.Stages[0].Views;
        Assert.Equal(75, base0.Count(view => !view.StartsWith("kv27_anim_", StringComparison.Ordinal)));
        Assert.Equal(21, base0.Count(view => view.StartsWith("kv27_anim_", StringComparison.Ordinal)));
        foreach (var upgrade in upgrades.GetAll())
        {
            for (var stage = 0; stage < upgrade.Stages.Count; stage++)
            {
                foreach (var view in upgrade.Stages[stage].Views)
                {
                    var match = ViewId().Match(view);
                    Assert.True(match.Success, view);
                    Assert.True(!match.Groups["stage"].Success || match.Groups["stage"].Value == stage.ToString(System.Globalization.CultureInfo.InvariantCulture), view);
                }
            }
        }

        var all = upgrades.GetAll().SelectMany(u => u.Stages).SelectMany(s => s.Views).ToList();
        Assert.Equal(all.Count, all.Distinct().Count());

        // ... and the map's views file has every one of them.
        var mapViews = JNode.Parse(File.ReadAllText(Path.Combine(Assets, "settings", "kv27_views.json")))["List"].Items.Select(v => v["Id"].AsString()).ToHashSet();
        Assert.All(all, view => Assert.Contains(view, mapViews));
    }

    [Theory]
    [InlineData("texts")]
    [InlineData("localizations_en_texts")]
    public void EveryQuestHasItsNameInBothLanguagesInLowerCase(string folder)
    {
        using var game = Booted();
        var texts = JNode.Parse(File.ReadAllText(Path.Combine(Assets, folder, "quests_texts.json")))["List"].Items
            .ToDictionary(t => t["Id"].AsString(), t => t["Text"].AsString());

        Assert.All(Game.Quests.Settings.GetAll(), q => Assert.True(texts.TryGetValue(q.Name, out var text) && text.Length is > 0 and <= 40 && text == text.ToLowerInvariant(), q.Name));
        Assert.Equal(Game.Quests.Settings.GetAll().Count(), texts.Count);
    }

    // What the quests popup does when the player buys: the newest started quest that the gems pay for, its reward
    // taken, its price spent, and the quest completed at the server clock's now.
    private static int? BuyTheNewestAffordableQuest()
    {
        Game.Quests.StartNew(new List<QuestSettings>());
        var quest = Game.Quests.GetStartedNotCompleted()
            .OrderByDescending(q => Game.Quests.GetStartedTime(q.Id))
            .FirstOrDefault(q => q.Price!.CanSpend());
        if (quest is null)
        {
            return null;
        }

        quest.Reward?.Take();
        quest.Price!.Spend();
        Assert.True(Game.ServerTime.Now > 0);
        Game.Quests.Complete(quest.Id, Game.ServerTime.Now);
        return quest.Id;
    }

    private static void AssertTheMapShowsOnlyStagesAndViewsTheUpgradesHave()
    {
        foreach (var upgrade in Game.Upgrades.Settings.GetAll())
        {
            Assert.InRange(Game.Upgrades.GetStage(upgrade.Id), 0, upgrade.Stages.Count - 1);
        }

        var known = Game.Upgrades.Settings.GetAll().SelectMany(u => u.Stages).SelectMany(s => s.Views).ToHashSet();
        Assert.All(Game.Upgrades.GetViews(), v => Assert.Contains(v, known));
    }

    private static GameHarness Booted()
    {
        var game = new GameHarness(LocationId.Kv27);
        Assert.True(game.WaitForFiles(() => game.Main.Started), string.Join("\n", game.Log.Lines));
        return game;
    }

    [GeneratedRegex("^kv27_(up_(square|market|bridge|orchard|mill|pier|meadow)_[a-z]+_(?<stage>[0-9])|bg_(0[1-9]|10)_[1-4]|decor_(square|market|bridge|orchard|mill|pier|meadow)_[1-5]|locked_[a-z]+(_fog_[0-9]+)?|anim_[a-z]+_(square|market|bridge|orchard|mill|pier|meadow))$")]
    private static partial Regex ViewId();
}
