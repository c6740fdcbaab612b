using Tulvane.Tests.Harness;
using Tulvane.Tests.Tween;

namespace Tulvane.Tests.App;

/// <summary>
/// A start-up settings file broken in a copy of the assets: the game does not start on it, says so in one line naming
/// the file and the key (no stack trace), and asks to quit.
/// </summary>
[Collection(TweenCollection.Name)]
public sealed class BrokenSettingsStartTests : IClassFixture<AssetsCopy>, IDisposable
{
    private readonly AssetsCopy _assets;

    public BrokenSettingsStartTests(AssetsCopy assets) => _assets = assets;

    /// <summary>file: the broken file under settings/; from, to: the damage (first place only); line: what the one line says.</summary>
    [Theory]
    [InlineData("levels_settings", "\"NumTotal\": 40", "\"NumTotal\": 0", "levels_settings: NumTotal 0 must be above 0")]
    [InlineData("lives_settings", "\"Count\": 60", "\"Count\": -5", "lives_settings cannot be used: Price Count -5 of a Diamonds price is negative")]
    [InlineData("boosters_settings", "\"Count\": 50", "\"Count\": -5", "boosters_settings cannot be used: Price Count -5")]
    [InlineData("prestart_boosters_settings", "\"Count\": 40", "\"Count\": -5", "prestart_boosters_settings cannot be used: Price Count -5")]
    [InlineData("kv27_quests_settings", "\"Count\": 1", "\"Count\": -5", "kv27_quests_settings cannot be used: Price Count -5 of a Gems price is negative")]
    [InlineData("kv27_quests_settings", "\"Id\": \"1\"", "\"Id\": \"77\"", "depends on quest 77, which the file does not list")]
    [InlineData("kv27_quests_settings", "\"Type\": \"Gems\"", "\"Type\": \"Cash\", \"Name\": \"diamonds_pack_1\"", "Price: a Cash price is allowed on diamond packs only")]
    public void TheGameDoesNotStartOnABrokenSettingsFileAndSaysWhyInOneLine(string file, string from, string to, string line)
    {
        var path = "settings/" + file + ".json";
        var shipped = AssetsCopy.Shipped(path);
        var at = shipped.IndexOf(from, StringComparison.Ordinal);
        Assert.True(at >= 0, from);
        _assets.Replace(path, shipped[..at] + to + shipped[(at + from.Length)..]);

        using var game = new GameHarness(assetsFolder: _assets.Folder);

        Assert.True(game.WaitForFiles(() => game.App.IsQuitRequested), string.Join("\n", game.Log.Errors));
        Assert.False(game.Main.Started);
        var fatal = Assert.Single(game.Log.Errors, e => e.StartsWith("The game cannot start: ", StringComparison.Ordinal));
        Assert.Contains(line, fatal, StringComparison.Ordinal);
        Assert.DoesNotContain("\n", fatal, StringComparison.Ordinal);
    }

    public void Dispose() => _assets.Restore();
}
