/*
 * Tests how the location loads, once with a good level and once with a level that throws on
 * reading. The first test goes straight to the location and takes note of each loader's files from
 * inside the wait, since the first loader is gone once the second phase runs. The second test
 * enters through the start popup, as a player would, and checks that the failed entry leaves
 * lives, pointer and popups as they were.
 */
using Tulvane.App;
using Tulvane.Map;
using Tulvane.Map.Locations;
using Tulvane.Match3.Levels;
using Tulvane.Tests.Tween;
using Tulvane.Tests.Ui;
using Tulvane.Ui.LevelPopups;

namespace Tulvane.Tests.Map;

/// <summary>The match-3 location's two loading phases in the booted game, and a level whose file cannot be read.</summary>
[Collection(TweenCollection.Name)]
public sealed class Match3LocationLoadingTests
{
    [Fact]
    public void TheMatchThreeFilesAndTheLevelLoadFirstAndTheSceneTheBackgroundAndThePanelsAfter()
    {
        using var ui = new UiFixture();
        var location = Game.Locations.Match3;
        location.Data.SetLevel(1);
        List<string>? first = null;
        List<string>? second = null;
        // Starts at -1, outside the range of a progress value, so the later check for 0 proves
        // that the progress was really read.
        var progressInFirst = -1f;

        Game.Locations.Goto(location);
        Assert.True(ui.Game.RunUntil(() =>
        {
            // The null check takes the list once, at the first poll that sees the loader; later
            // polls must not overwrite it or the progress of 0.
            if (first == null && location.Loader is { } loader)
            {
                first = loader.Files.Select(f => f.Id).ToList();
                progressInFirst = location.GetLoadingProgress();
                Assert.Null(location.ResourcesLoader);
            }

            // The second phase is known by the first loader being gone and the resources loader
            // being there.
            if (second == null && location.Loader == null && location.ResourcesLoader is { } resources)
            {
                second = resources.Files.Select(f => f.Id).ToList();
            }

            return Game.Locations.Current == location && Game.Locations.Effect == null && !Game.Mouse.Locked;
        }));

        Assert.NotNull(first);
        Assert.NotNull(second);
        Assert.Equal(0f, progressInFirst);
        Assert.Contains("level_1", first);
        Assert.Contains(LevelFileReader.DefaultLevelId, first);
        // The level file belongs to the first phase alone: it has to be read before the scene is
        // built, and it is not loaded again.
        Assert.DoesNotContain("level_1", second);
        Assert.Equal(new[] { "Match3Game", "Match3Bg" }, location.GetIdsToLoad().Take(2));
        Assert.Empty(ui.Game.Log.Errors);
    }

    [Fact]
    public void ALevelThatCannotBeReadGoesBackToTheMapBeforeALifeIsTakenWithThePointerFree()
    {
        using var ui = new UiFixture();
        var lives = Game.Lives.Count;
        // Every read now throws, whatever the level, which stands for a damaged file without
        // needing one.
        Game.Levels.ReadLevel = (number, id) => throw new LevelReadException(id, "the file is torn");
        LevelStartPopup.Open(1);
        // The popup may be visible while the pointer is still locked, so the tap waits for both
        // conditions.
        Assert.True(ui.Game.RunUntil(() => Game.Interfaces.PanelsTransform!.SceneObject.Find(LevelStartPopup.PopupName) is { ActiveInHierarchy: true } && !Game.Mouse.Locked));
        ui.Tap(Game.Interfaces.PanelsTransform!.SceneObject.Find(LevelStartPopup.PopupName)!.Find("BtnOk")!);

        var location = Game.Locations.Match3;
        // The flag is awaited first; otherwise the wait for the map below could be met before the
        // level had been tried.
        Assert.True(ui.Game.RunUntil(() => location.LevelUnreadable));
        Assert.True(ui.Game.RunUntil(() => Game.Locations.Current?.Id == LocationId.Kv27 && Game.Locations.Effect == null && !Game.Mouse.Locked));

        Assert.Equal(lives, Game.Lives.Count);
        Assert.False(Game.Lives.IsOccupied);
        Assert.Equal(0, Game.Mouse.LocksCount);
        Assert.Equal(0, Game.Popups.CountOpened);
        // The failure comes before the level's start is recorded, in keeping with the untouched
        // life count above.
        Assert.DoesNotContain("StartLevel", ui.Game.Analytics.Own);
        Assert.Contains(ui.Game.Log.Errors, e => e.Contains("\"level_1\" (level 1) cannot be read; back to the map", StringComparison.Ordinal));
    }
}
