using Tulvane.App;
using Tulvane.Map.Locations;
using Tulvane.Tests.Harness;
using Tulvane.Tests.Tween;

namespace Tulvane.Tests.Map;

/// <summary>A null where a map file lists its records or ids, in a copy of the assets: the entry is skipped with a line and the map loads.</summary>
[Collection(TweenCollection.Name)]
public sealed class BrokenMapFilesTests : IClassFixture<AssetsCopy>, IDisposable
{
    private readonly AssetsCopy _assets;

    public BrokenMapFilesTests(AssetsCopy assets) => _assets = assets;

    /// <summary>file: the broken file under settings/; from, to: the damage (first place only); line: what the skipped entry's line says.</summary>
    [Theory]
    [InlineData("kv27_views", "\"List\": [", "\"List\": [ null,", "kv27_views: a null view record is skipped")]
    [InlineData("kv27_anims", "\"Anims\": [", "\"Anims\": [ null,", "an animation entry that is null or lists no \"Ids\" is skipped")]
    [InlineData("kv27_anims", "\"Ids\": [", "\"Ids\": [null, ", "a null in the \"Ids\" of an animation entry is skipped")]
    [InlineData("kv27_characters_settings", "\"ViewsToHide\": [", "\"ViewsToHide\": [ null,", "a null in \"ViewsToHide\"")]
    [InlineData("kv27_speeches_settings", "\"VisibleViews\": [", "\"VisibleViews\": [ null,", "a null in \"VisibleViews\"")]
    public void ANullEntryIsSkippedWithALineAndTheMapLoads(string file, string from, string to, string line)
    {
        var path = "settings/" + file + ".json";
        var shipped = AssetsCopy.Shipped(path);
        var at = shipped.IndexOf(from, StringComparison.Ordinal);
        Assert.True(at >= 0, from);
        _assets.Replace(path, shipped[..at] + to + shipped[(at + from.Length)..]);

        using var game = new GameHarness(LocationId.Kv27, assetsFolder: _assets.Folder);

        Assert.True(
            game.WaitForFiles(() => Game.Locations.Current?.Id == LocationId.Kv27 && Game.Locations.Effect == null && Game.Locations.Map.Panels.Appeared),
            string.Join("\n", game.Log.Errors));
        Assert.True(game.WaitForFiles(Game.Locations.Map.World.CheckAllViewsLoaded));
        game.Advance(20);
        Assert.Contains(game.Log.Errors, e => e.Contains(line, StringComparison.Ordinal));
        Assert.DoesNotContain(game.Log.Errors, e => e.Contains("Routine of", StringComparison.Ordinal) || e.Contains("   at ", StringComparison.Ordinal));
    }

    public void Dispose() => _assets.Restore();
}
