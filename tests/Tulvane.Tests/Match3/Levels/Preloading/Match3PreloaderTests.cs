/*
 * Tests what a level asks to have loaded before play: texture names and sound names collected from
 * its items, goals and shooters. Levels are built from small JSON snippets and given to
 * Match3Preloader, or directly to the LevelResFinder, while FakeViews answers which names an item
 * type needs. The expected lists are compared in order, so the sequence of the search is tested
 * along with its content.
 */
using Tulvane.Engine.Json;
using Tulvane.Match3.Levels;
using Tulvane.Match3.Levels.Preloading;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Rules.Data;

namespace Tulvane.Tests.Match3.Levels.Preloading;

public class Match3PreloaderTests
{
    private static readonly Match3CoinsSettings Coins = new() { CoinIconSmall = "coin_small", CoinIconBig = "coin_big" };

    /// <summary>
    /// The rest is spliced in after a comma, so it must hold at least one complete JSON member.
    /// </summary>
    private static Match3LevelData Level(string rest) => JsonParser.ParseLevel(JNode.Parse("{\"steps\": 5, " + rest + "}"));

    /// <summary>
    /// Gives bare array elements without brackets, so that calls can be joined into one list; i
    /// runs from 0 to count - 1.
    /// </summary>
    private static string Chips(string color, int count) =>
        string.Join(", ", Enumerable.Range(0, count).Select(i => $"{{\"type\": \"SIMPLE_CHIP\", \"color\": \"{color}\", \"i\": {i}}}"));

    [Fact]
    public void ResourcesComeOnceInFoundOrderThenTheCoinIcons()
    {
        var preloader = new Match3Preloader(new FakeViews());
        preloader.Init(Level("\"items\": [" + Chips("RED", 10) + ", " + Chips("BLUE", 5) + ", {\"type\": \"BOX\"}]"), Coins);
        // SIMPLE_CHIP and BOX both list "shared", which the base resources already gave, so they
        // add just chip_tex and box_tex.
        Assert.Equal(new[] { "base_a", "shared", "chip_tex", "box_tex", "coin_small", "coin_big" }, preloader.GetResourcesToLoad());

        var both = new Match3CoinsSettings { CoinIconSmall = "shared", CoinIconBig = "shared" };
        preloader.Init(Level("\"items\": []"), both);
        // Coin icons are appended without the duplicate check: "shared" comes once from the base
        // and twice more from the settings.
        Assert.Equal(new[] { "base_a", "shared", "shared", "shared" }, preloader.GetResourcesToLoad());
        preloader.Init(Level("\"items\": []"), null);
        Assert.Equal(new[] { "base_a", "shared" }, preloader.GetResourcesToLoad());
    }

    /// <summary>
    /// A powered-items goal adds nothing for its BOX, a stone shooter counts when it has something
    /// to create, and a STUFF shooter brings the CANDY view whatever its itemType says.
    /// </summary>
    [Theory]
    [InlineData("\"tasks\": [{\"type\": \"DESTROY_ITEMS\", \"item\": \"BOX\"}]", new[] { "box_tex" })]
    [InlineData("\"tasks\": [{\"type\": \"DESTROY_POWERED_ITEMS\", \"item\": \"BOX\"}, {\"type\": \"SCORE\"}]", new string[0])]
    [InlineData("\"tasks\": [{\"type\": \"DESTROY_COLOR\", \"color\": \"RED\"}]", new[] { "chip_tex" })]
    [InlineData("\"emitters\": {\"rules\": [{\"shooters\": [{\"type\": \"STONE\", \"countToCreate\": 0}]}]}", new string[0])]
    [InlineData("\"emitters\": {\"rules\": [{\"shooters\": [{\"type\": \"STONE\", \"countToCreate\": 2}]}]}", new[] { "stone_tex" })]
    [InlineData("\"emitters\": {\"rules\": [{\"shooters\": [{\"type\": \"STUFF\", \"itemType\": \"BOX\"}]}]}", new[] { "candy_tex" })]
    public void GoalsAndShootersAddTheViewsTheyShow(string rest, string[] expected)
    {
        var finder = new LevelResFinder(new FakeViews());
        finder.SetLevel(Level(rest));
        Assert.Equal(new[] { "base_a", "shared" }.Concat(expected), finder.GetResources());
    }

    [Fact]
    public void ALevelWithoutGoalsOrRulesIsSearchedWithTheDefaultLevels()
    {
        var defaults = Level("\"tasks\": [{\"type\": \"DESTROY_ITEMS\", \"item\": \"BOX\"}], \"emitters\": {\"rules\": [{\"shooters\": [{\"type\": \"STONE\", \"countToCreate\": 1}]}]}");
        var finder = new LevelResFinder(new FakeViews());
        finder.SetLevel(Level("\"tasks\": []"), defaults);
        // An empty task list and missing emitters both fall back to the default level. Shooter
        // views come before goal views, hence stone_tex ahead of box_tex.
        Assert.Equal(new[] { "base_a", "shared", "stone_tex", "box_tex" }, finder.GetResources());

        // One SCORE goal and one bare rule are enough to keep the defaults out, even though
        // neither adds a view.
        finder.SetLevel(Level("\"tasks\": [{\"type\": \"SCORE\"}], \"emitters\": {\"rules\": [{\"id\": 1}]}"), defaults);
        Assert.Equal(new[] { "base_a", "shared" }, finder.GetResources());
    }

    [Fact]
    public void OnlyTheFirstSoundsWalkCarriesTheCommonSounds()
    {
        var preloader = new Match3Preloader(new FakeViews());
        var level = Level("\"items\": [" + Chips("RED", 10) + ", " + Chips("BLUE", 5) + ", {\"type\": \"BOX\"}]");
        preloader.Init(level, Coins);
        var first = preloader.GetSoundsToPreload();
        // The sequence is lazy: asking for it leaves the flag unset, and walking it sets the flag.
        Assert.False(preloader.CommonSoundsPreloaded);
        var walked = first.ToList();
        Assert.True(preloader.CommonSoundsPreloaded);
        Assert.Equal(Match3Preloader.CommonSounds, walked.Take(14));
        Assert.Equal("m3_drop_1_sound", walked[0]);
        Assert.Equal("m3_match_3_sound", walked[13]);
        // Sounds are not made unique: 10 red and 5 blue chips give 15 entries, and BOX has no
        // sounds to add.
        Assert.Equal(Enumerable.Repeat("chip_sound", 15), walked.Skip(14));

        preloader.Clear();
        preloader.Init(level, null);
        // Clear does not reset the common-sounds flag, so the second walk starts straight with the
        // chip sounds.
        Assert.Equal(Enumerable.Repeat("chip_sound", 15), preloader.GetSoundsToPreload());
    }

    [Fact]
    public void WalkingWithoutALevelOrWithAnUnknownTypeFails()
    {
        var preloader = new Match3Preloader(new FakeViews());
        // ToList forces the walk, so the failure is caught whether it comes from the call or from
        // the enumeration.
        Assert.Throws<InvalidOperationException>(() => preloader.GetResourcesToLoad().ToList());
        preloader.Init(Level("\"items\": [{\"type\": \"ICE\"}]"), null);
        var failure = Assert.Throws<InvalidOperationException>(() => preloader.GetResourcesToLoad().ToList());
        Assert.Contains("No ViewSettings for ItemType = ICE", failure.Message);
    }

    private sealed class FakeViews : IMatch3ViewResources
    {
        private static readonly Dictionary<ItemType, (string[]? Resources, string[]? Sounds)> Skins = new()
        {
            [ItemType.SIMPLE_CHIP] = (new[] { "shared", "chip_tex" }, new[] { "chip_sound" }),
            [ItemType.BOX] = (new[] { "box_tex", "shared" }, null),
            [ItemType.STONE] = (new[] { "stone_tex" }, null),
            [ItemType.CANDY] = (new[] { "candy_tex" }, null),
            [ItemType.EMITTER] = (null, null),
        };

        public IReadOnlyList<string> GetBaseResources() => new[] { "base_a", "shared" };

        public IReadOnlyList<string>? GetSkinResources(ItemType type) => Skin(type).Resources;

        public IReadOnlyList<string>? GetSkinSounds(ItemType type) => Skin(type).Sounds;

        /// <summary>
        /// A type with null lists is known and adds nothing, while a type missing from the table
        /// throws; ICE takes the second path.
        /// </summary>
        private static (string[]? Resources, string[]? Sounds) Skin(ItemType type) =>
            Skins.TryGetValue(type, out var skin) ? skin : throw new InvalidOperationException("No ViewSettings for ItemType = " + type);
    }
}
