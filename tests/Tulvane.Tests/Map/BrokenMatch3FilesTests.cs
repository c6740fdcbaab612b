/*
 * Each row damages one match-3 file in the shared assets copy, boots the game on that copy and
 * plays the route into a level: tap play, confirm in the start popup, wait for the map to come
 * back. It then compares the lives with those counted before the tap and looks through the error
 * log. The copy is shared by the rows, so the damage goes in before the boot and is undone after
 * each row.
 */
using System.Numerics;
using Tulvane.App;
using Tulvane.Map;
using Tulvane.Map.Locations;
using Tulvane.Tests.Harness;
using Tulvane.Tests.Tween;
using Tulvane.Tests.Ui;
using Tulvane.Ui.LevelPopups;

namespace Tulvane.Tests.Map;

/// <summary>
/// The match-3 files a level needs, broken in a copy of the assets: pressing play and confirming gives one line
/// naming the file and the key, the life back and the map again, ready for the next try.
/// </summary>
[Collection(TweenCollection.Name)]
public sealed class BrokenMatch3FilesTests : IClassFixture<AssetsCopy>, IDisposable
{
    private readonly AssetsCopy _assets;

    public BrokenMatch3FilesTests(AssetsCopy assets) => _assets = assets;

    /// <summary>file: the broken file; from, to: the damage; line: what the one line says.</summary>
    [Theory]
    [InlineData("settings/match3_settings.json", "\"ItemsHitQueue\": [", "\"ItemsHitQueue\": null, \"Unused\": [", "match3_settings: \"ItemsHitQueue\"")]
    [InlineData("settings/match3_settings.json", "{", "[", "match3_settings:")]
    [InlineData("settings/match3_views_settings.json", "\"ViewType\": \"CELL\"", "\"ViewType\": \"CELLS\"", "match3_views_settings")]
    [InlineData("settings/match3_views_settings.json", "[", "{", "match3_views_settings")]
    public void ALevelWhoseFilesAreBrokenGivesOneLineTheLifeBackAndTheMap(string file, string from, string to, string line)
    {
        var shipped = AssetsCopy.Shipped(file);
        // Checked first because ReplaceFirst needs the text to be present: an index of -1 would
        // make its slice throw instead of naming the missing text.
        Assert.Contains(from, shipped, StringComparison.Ordinal);
        _assets.Replace(file, ReplaceFirst(shipped, from, to));
        using var ui = new UiFixture(assetsFolder: _assets.Folder);
        var map = (Kv27)Game.Locations.Current!;
        var lives = Game.Lives.Count;

        Assert.True(ui.WaitForFiles(() => map.Panels.BtnPlay is { MouseListening: true, BtnPlay: not null }), "the play panel did not appear");
        ui.Tap(map.Panels.BtnPlay.BtnPlay!.SceneObject);
        Assert.True(ui.WaitForFiles(() => Game.Interfaces.PanelsTransform!.SceneObject.Find(LevelStartPopup.PopupName) is { ActiveInHierarchy: true } && !Game.Mouse.Locked), string.Join("\n", ui.Game.Log.Errors));
        ui.Tap(Game.Interfaces.PanelsTransform!.SceneObject.Find(LevelStartPopup.PopupName)!.Find("BtnOk")!);

        Assert.True(
            ui.WaitForFiles(() => Game.Locations.Current == map && Game.Locations.Effect == null && map.Panels.Appeared && !Game.Mouse.Locked),
            string.Join("\n", ui.Game.Log.Lines.TakeLast(40)));
        // An equal count alone could hide a life still held for the level, so IsOccupied must be
        // false too.
        Assert.Equal((lives, false), (Game.Lives.Count, Game.Lives.IsOccupied));
        var errors = ui.Game.Log.Errors;
        Assert.True(errors.Any(e => e.Contains(line, StringComparison.Ordinal)), string.Join("\n", errors));
        // No error may carry a stack frame or a failed routine: the damage has to end as a plain
        // message.
        Assert.True(errors.All(e => !e.Contains("   at ", StringComparison.Ordinal) && !e.Contains("Routine of", StringComparison.Ordinal)), string.Join("\n", errors));
    }

    public void Dispose() => _assets.Restore();

    private static string ReplaceFirst(string text, string from, string to)
    {
        // Only the first match changes: "a{b{" with "{" to "[" gives index 1 and "a[b{".
        var at = text.IndexOf(from, StringComparison.Ordinal);
        return text[..at] + to + text[(at + from.Length)..];
    }
}
