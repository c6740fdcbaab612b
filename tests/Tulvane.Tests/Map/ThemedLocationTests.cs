/*
 * Checks the map across whole visits: booting to it, leaving for level 1 and returning, restarting
 * from saved files, and the tutorials, dialogue and popups that a visit brings up. Most tests set
 * the player's progress on the static Game, go to the map, wait for the location effect to end,
 * then read the state or the log. Progress has to be set before the visit, because the visit is
 * what reacts to it. StartLevelOne, PlayAndGiveUpLevelOne and TapWhenOpen drive the route through
 * a level by taps, and each waits for a free pointer first.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Tulvane.App;
using Tulvane.Engine.Core;
using Tulvane.Map;
using Tulvane.Map.Locations;
using Tulvane.Map.World;
using Tulvane.Story.Acts.Targets;
using Tulvane.Tests.Harness;
using Tulvane.Tests.Map.World;
using Tulvane.Tests.Map.World.Gestures;
using Tulvane.Tests.Tween;
using Tulvane.Tests.Ui;
using Tulvane.Ui.LevelPopups;

namespace Tulvane.Tests.Map;

/// <summary>The themed map location on the booted game: its visits, its first-visit tutorials and its redraws.</summary>
[Collection(TweenCollection.Name)]
public sealed partial class ThemedLocationTests
{
    [Fact]
    public void TheGameBootsToTheMapWhichShowsItsWorldAndIsTheMapTheActsReach()
    {
        using var game = MapInputTests.BootToMap(out var world);
        var map = Game.Locations.Map;
        // Views load from files, so the checks on what is showing wait until all have arrived and
        // two more frames have run.
        Assert.True(game.WaitForFiles(world.CheckAllViewsLoaded));
        game.Host.Step(2);
        Assert.Same(map, Game.Locations.Current);
        Assert.Same(map, ActsTargets.Map);
        Assert.Same(map.World.GameObject!.Parent, map.GameObject);
        Assert.True(world.Camera.Enabled);
        Assert.Contains(world.AllViews(), view => view.Showing);
        Assert.True(map.Panels.Appeared);
        Assert.Equal((1, false), (map.NumVisitsThisSession, Game.Interfaces.Camera!.ClearsBackground));
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void GoingToALevelAndBackTwiceKeepsTheCameraAndLeavesNoLockNoSecondMapAndNoDoubleSubscription()
    {
        using var ui = new UiFixture();
        var map = Game.Locations.Map;
        var world = map.World;
        var mouse = Game.Mouse;
        // Counted before the first trip: a visit that subscribed again without unsubscribing on
        // the way out would raise these numbers on return.
        var listeners = (mouse.OnMouseDownListeners.Count, mouse.OnMouseUpListeners.Count, mouse.OnMouseMoveListeners.Count, mouse.OnMouseScrollListeners.Count);
        var popupListeners = Game.Popups.OnChangeListeners.Count;
        // The loop value is the visit number expected after the trip: the fixture's own boot was
        // visit 1, so the two returns are visits 2 and 3.
        for (var visit = 2; visit <= 3; visit++)
        {
            // Each trip leaves from another place, X 60 and then X 70, so a camera position
            // remembered from the earlier trip cannot pass for the new one.
            world.SetCameraPosition(40f + visit * 10f, -2f);
            // Read back from the camera instead of reusing the requested point, so the comparison
            // holds even if the world adjusts that point.
            var left = world.Camera.Camera.Position;
            PlayAndGiveUpLevelOne(ui);
            // A tutorial still on screen would hold the pointer and spoil the lock count below.
            ui.Game.SettleMapTutorial();

            Assert.Equal(visit, map.NumVisitsThisSession);
            Assert.Equal(left, map.ExitCameraPosition);
            Assert.Equal(left, world.Camera.Camera.Position);
            Assert.Equal(0, mouse.LocksCount);
            Assert.Equal(listeners, (mouse.OnMouseDownListeners.Count, mouse.OnMouseUpListeners.Count, mouse.OnMouseMoveListeners.Count, mouse.OnMouseScrollListeners.Count));
            Assert.Equal(popupListeners, Game.Popups.OnChangeListeners.Count);
            // The whole scene is searched by name prefix, so a second map world left anywhere in
            // it makes this fail.
            Assert.Single(AllObjects(ui.Game.Host.World), o => o.Name.StartsWith(MapWorld.PrefabName, StringComparison.Ordinal));
            // After the camera is restored, a view still showing outside its preload area would be
            // a leftover from some other camera position.
            Assert.All(world.AllViews().Where(v => v.Showing), v => Assert.True(world.Camera.IntersectsPreload(v.Area), $"{v.Id} is shown far from the camera"));
        }

        Assert.Empty(ui.Game.Log.Errors);
    }

    // Back on the map the panels wait only for the switch (fade in, the bar's fill, fade out: about 1.3 s) and their
    // own slide; a win adds the win popup's closing. Nothing else may hold them.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AfterALevelThePanelsAreBackOnTheMapSoonAfterTheLastTap(bool win)
    {
        using var ui = new UiFixture();
        var map = (Kv27)Game.Locations.Current!;
        var level = StartLevelOne(ui, map);
        if (win)
        {
            level.CheatWinLevel();
            // The win popup is closed through its dimming layer, so no button name is given.
            TapWhenOpen(ui, LevelWinPopup.PopupName, null);
        }
        else
        {
            level.Match3Game!.TryExitGame();
            TapWhenOpen(ui, LevelExitPopup.PopupName, "BtnLose");
            TapWhenOpen(ui, LevelReplayPopup.PopupName, "BtnClose");
        }

        var clock = ui.Game.Host.Clock;
        // The clock starts after the last tap, so loading and playing the level do not count
        // towards the wait.
        var tapped = clock.Seconds;
        // Stepping one frame at a time measures the wait to within a frame. The 10 s limit only
        // ends the loop if the panels never come; the assertion after it then fails.
        while (!(Game.Locations.Current == map && map.Panels.Appeared && map.Panels.BtnPlay.MouseListening) && clock.Seconds - tapped < 10)
        {
            ui.Game.Host.Step();
        }

        var waited = clock.Seconds - tapped;
        Assert.True(waited < 2.5, $"the panels came back {waited:0.00} s after the last tap");

        // The map's tutorial follows the panels and holds the pointer while it appears (the harness then skips it).
        ui.Game.SettleMapTutorial();
        Assert.Equal((0, false), (Game.Popups.CountOpened, Game.Mouse.Locked));
    }

    [Fact]
    public void AfterARestartTheMapOpensAtTheLastStartedQuest()
    {
        // Both boots share this folder, which is how the second finds the first one's saved
        // progress; the random name keeps parallel or earlier runs apart.
        var folder = Path.Combine(Path.GetTempPath(), "tulvane-tests-" + Guid.NewGuid().ToString("N"));
        try
        {
            Vector2 expected;
            // The first game is disposed before the second boots, since both use the same folder
            // and the same static Game.
            using (var game = MapInputTests.BootToMap(out var world, folder))
            {
                // The player looked elsewhere before quitting.
                expected = Clamped(world, Game.Quests.GetCameraPositionToActiveQuest());
                // If the camera already stood at the quest, the check after the restart would
                // prove nothing.
                Assert.NotEqual(expected, world.Camera.Camera.Position);
                game.Platform.OnQuitListeners.Raise();
            }

            // The camera is left where the boot puts it, as that position is the result under
            // test.
            using (var again = MapInputTests.BootToMap(out var world, folder, moveCamera: false))
            {
                Assert.Equal(expected, world.Camera.Camera.Position);
            }
        }
        finally
        {
            // Runs even when an assertion fails, so no saved game is left behind in the temp
            // folder.
            Directory.Delete(folder, recursive: true);
        }
    }

    // The tutorial the second level's greeting leads on to, at the quests button.
    private const int QuestsButtonTutorial = 21039;

    /// <summary>
    /// The rows follow the progress. With no level completed, an intro count of 0 brings the
    /// dialogue and raises the count to 1, while 1 or 3 brings only the reminder and leaves the
    /// count alone. After one level, the greeting comes first, then the quests button's tutorial
    /// once the greeting has been shown, then nothing. After two levels nothing is asked for, even
    /// with an intro count of 0.
    /// </summary>
    public static TheoryData<int, int, int[], int[], bool, int> FirstVisits => new()
    {
        // levels completed, intro count, tutorials shown before → tutorials asked for, dialogue shown, intro count after
        { 0, 0, Array.Empty<int>(), new[] { Kv27.IntroTutorial }, true, 1 },
        { 0, 1, Array.Empty<int>(), new[] { Kv27.ReminderTutorial }, false, 1 },
        { 0, 3, Array.Empty<int>(), new[] { Kv27.ReminderTutorial }, false, 3 },
        { 1, 0, Array.Empty<int>(), new[] { Kv27.SecondLevelTutorial }, false, 0 },
        { 1, 1, new[] { Kv27.SecondLevelTutorial }, new[] { QuestsButtonTutorial }, false, 1 },
        { 1, 1, new[] { Kv27.SecondLevelTutorial, QuestsButtonTutorial }, Array.Empty<int>(), false, 1 },
        { 2, 0, Array.Empty<int>(), Array.Empty<int>(), false, 0 },
    };

    [Theory]
    [MemberData(nameof(FirstVisits))]
    public void EachVisitAsksForTheTutorialItsProgressCallsFor(int completed, int introCount, int[] shownBefore, int[] tutorials, bool dialogue, int countAfter)
    {
        // The boot is itself a visit, so the row's progress is written after it and the map is
        // entered again to make the visit under test.
        using var game = MapInputTests.BootToMap(out _);
        var preferences = AppPlatform.Current!.Preferences;
        preferences.SetInt(Kv27.IntroCountKey, introCount);
        if (completed > 0)
        {
            Game.Levels.SetNumCompleted(completed);
        }

        foreach (var shown in shownBefore)
        {
            Game.Tutorial.SetShowed(shown);
        }

        // Marks the end of the log so far, so tutorials announced during the boot are not counted
        // for this visit.
        var from = game.Log.Lines.Count;
        Game.Locations.Goto(Game.Locations.Map);
        Assert.True(game.WaitForFiles(() => Game.Locations.Effect == null && Game.Locations.Map.Panels.Appeared));
        if (dialogue)
        {
            Assert.True(game.RunUntil(() => Game.Dialogues.IsActive));
            Assert.True(game.ReadDialogues());
            // The dialogue takes the panels away, so their return is awaited a second time.
            Assert.True(game.RunUntil(() => Game.Locations.Map.Panels.Appeared && !Game.Mouse.Locked));
        }

        game.Advance(1);

        var lines = game.Log.Lines.Skip(from).Select(l => l.Text).ToList();
        // Compares ids and order together: a line with "tutorial 21039 is due" yields 21039, and
        // an empty expectation means that no such line may appear.
        Assert.Equal(tutorials, lines.Select(l => TutorialLine().Match(l)).Where(m => m.Success).Select(m => int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture)));
        Assert.Equal(dialogue, lines.Any(l => l.Contains("dialogue " + Kv27.IntroDialogue, StringComparison.Ordinal)));
        Assert.Equal(countAfter, preferences.GetInt(Kv27.IntroCountKey));
        Assert.True(Game.Locations.Map.Panels.Appeared);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void ANewPlayersFirstVisitRunsTheIntroDialogueThenTheFirstTutorialWhenThePanelsAreBack()
    {
        // Boots without the BootToMap helper and sets no progress, so the intro runs from the boot
        // itself.
        using var game = new GameHarness(LocationId.Kv27);
        Assert.True(game.WaitForFiles(() => Game.Locations.Current?.Id == LocationId.Kv27 && Game.Locations.Effect == null));
        Assert.True(game.RunUntil(() => Game.Dialogues.IsActive));
        Assert.True(game.ReadDialogues());
        Assert.True(game.RunUntil(() => Game.Locations.Map.Panels.Appeared));
        game.Advance(1);
        var lines = game.Log.Lines.Select(l => l.Text).ToList();
        var dialogue = lines.FindIndex(l => l.Contains("dialogue " + Kv27.IntroDialogue, StringComparison.Ordinal));
        var tutorial = lines.FindIndex(l => l.Contains("tutorial " + Kv27.IntroTutorial, StringComparison.Ordinal));
        // FindIndex gives -1 for a missing line. The dialogue therefore needs its own check, while
        // a missing tutorial already fails, as -1 is not greater than the dialogue's index.
        Assert.True(dialogue >= 0 && tutorial > dialogue, string.Join("\n", lines));
        Assert.Equal(1, AppPlatform.Current!.Preferences.GetInt(Kv27.IntroCountKey));
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void TheDueAboutPopupsOpenOneAfterAnotherPrestartBoostersFirstBeforeThePanelsAppear()
    {
        using var ui = new UiFixture();
        var map = Game.Locations.Map;

        // Eight levels completed: the pre-start bomb's, the shovel's and the rake's introductions are due.
        Game.Levels.SetNumCompleted(8);
        // Popups opened earlier stay in the history, so only entries past this count belong to the
        // visit.
        var before = Game.Popups.History.Count;
        Game.Locations.Goto(map);
        for (var i = 0; i < 3; i++)
        {
            // Exactly one open popup at each turn shows that they queue up instead of stacking.
            Assert.True(ui.WaitForFiles(() => Game.Locations.Effect == null && Game.Popups.CountOpened == 1 && !Game.Mouse.Locked), string.Join("\n", ui.Game.Log.Lines.TakeLast(20)));
            var name = Game.Popups.History[^1];
            Assert.False(map.Panels.Appeared, $"the panels are up under {name}");
            var popup = Game.Interfaces.PanelsTransform!.SceneObject.Find(name)!;
            ui.Tap(popup.FindDeep("BtnOk")!);
            // The next popup may open before a moment with none open is seen, so a longer history
            // also ends the wait. For i = 0 the history holds before + 1 entries, and the second
            // popup makes it before + 2.
            Assert.True(ui.WaitForFiles(() => Game.Popups.CountOpened == 0 || Game.Popups.History.Count > before + i + 1));
        }

        Assert.True(ui.WaitForFiles(() => map.Panels.Appeared && Game.Popups.CountOpened == 0));
        ui.Game.Advance(1);
        // The booster popup appears twice, once for the shovel and once for the rake; the
        // pre-start one leads.
        Assert.Equal(
            new[] { Tulvane.Ui.Popups.Info.AboutPrestartBoosterPopup.PopupName, Tulvane.Ui.Popups.Info.AboutBoosterPopup.PopupName, Tulvane.Ui.Popups.Info.AboutBoosterPopup.PopupName },
            Game.Popups.History.Skip(before));
        Assert.Equal(0, Game.Mouse.LocksCount);
        Assert.Empty(ui.Game.Log.Errors);
    }

    [Fact]
    public void ARedrawWithEffectsWithNothingToPlayRedrawsAtOnceUnlocksAndStillRaisesItsEvent()
    {
        using var game = MapInputTests.BootToMap(out var world);
        var map = Game.Locations.Map;
        var raised = 0;
        map.OnRedrawCompleteListeners.Add(() => raised++);
        var before = UpgradeViews(world);
        map.RedrawWithEffects();
        // No frame is run between the redraw and this check, so the event must be raised within
        // the call itself.
        Assert.Equal(1, raised);
        Assert.Equal(0, Game.Mouse.LocksCount);

        // The characters take new places at every redraw; the other views stay as they were.
        var after = UpgradeViews(world);
        // Sets are compared because order does not matter; on failure the message lists the views
        // lost, then those gained.
        Assert.True(before.SetEquals(after), string.Join(", ", before.Except(after)) + " / " + string.Join(", ", after.Except(before)));
        Assert.Empty(game.Log.Errors);
    }

    // The rendered views but the characters', those a character's place may hide and the speech bubbles: they change
    // at every redraw (a bubble up when the boot took its time is ended by the redraw at once).
    private static HashSet<string> UpgradeViews(MapWorld world)
    {
        // Collects the ids to leave out: each character's views, for all its places, and the views
        // that any of them hides.
        var moving = Game.Locations.Map.Characters.Characters
            .SelectMany(c => c.Views)
            .SelectMany(v => v.ViewsToHide.Select(h => h.Id).Append(v.Id))
            .ToHashSet();
        return world.GetRenderingViewsIds()
            .Where(id => !moving.Contains(id) && world.FindView(id) is not Tulvane.Map.Living.Speeches.LocViewSpeech)
            .ToHashSet();
    }

    /// <summary>
    /// Keeps the point at least camera.Width and camera.Height inside the world's bounds, the place
    /// a camera asked to go there should end at. With X bounds of 0 to 100 and a Width of 20, a
    /// point at 5 becomes 20. Math.Clamp throws if the bounds are narrower than twice that inset.
    /// </summary>
    private static Vector2 Clamped(MapWorld world, Vector2 point)
    {
        var camera = world.Camera.Camera;
        var bounds = world.Camera.GetBounds();
        return new Vector2(
            Math.Clamp(point.X, bounds.MinX + camera.Width, bounds.MaxX - camera.Width),
            Math.Clamp(point.Y, bounds.MinY + camera.Height, bounds.MaxY - camera.Height));
    }

    /// <summary>
    /// The id is captured as group 1; the wording must match the logged line, or the tutorial
    /// checks would find nothing.
    /// </summary>
    [GeneratedRegex(@"tutorial (\d+) is due")]
    private static partial Regex TutorialLine();

    /// <summary>
    /// Walks the live scene depth first with its own stack instead of recursion. A destroyed object
    /// is skipped together with its children, so a map already torn down is not counted. The last
    /// child comes out first, so callers must not rely on hierarchy order.
    /// </summary>
    private static IEnumerable<Tulvane.Engine.Scene.SceneObject> AllObjects(Tulvane.Engine.Scene.World world)
    {
        var stack = new Stack<Tulvane.Engine.Scene.SceneObject>(world.Roots);
        while (stack.Count > 0)
        {
            var item = stack.Pop();
            if (item.IsDestroyed)
            {
                continue;
            }

            yield return item;
            for (var i = 0; i < item.ChildCount; i++)
            {
                stack.Push(item.GetChild(i));
            }
        }
    }

    // Starts level 1 from the map's play button and the start popup; returns once the level is idle with the pointer free.
    private static Match3Location StartLevelOne(UiFixture ui, Kv27 map)
    {
        // The panel must both listen to the mouse and have its inner button, which the next line
        // dereferences.
        Assert.True(ui.WaitForFiles(() => map.Panels.BtnPlay is { MouseListening: true, BtnPlay: not null }), "the play panel did not appear");
        ui.Tap(map.Panels.BtnPlay.BtnPlay!.SceneObject);
        TapWhenOpen(ui, LevelStartPopup.PopupName, "BtnOk");
        var level = Game.Locations.Match3;
        // Reaching the location is too early: the switch effect must be over, the board idle and
        // the pointer free before a caller acts on the level.
        Assert.True(ui.WaitForFiles(() => Game.Locations.Current == level && Game.Locations.Effect == null && level.Match3Game is { IsIdle: true } && !Game.Mouse.Locked));
        return level;
    }

    // Plays level 1 from the map's play button and gives it up from the exit popup; back on the map, started.
    private static void PlayAndGiveUpLevelOne(UiFixture ui)
    {
        // The cast requires the map to be the current location, so this cannot be called from
        // within a level.
        var level = StartLevelOne(ui, (Kv27)Game.Locations.Current!);
        level.Match3Game!.TryExitGame();
        TapWhenOpen(ui, LevelExitPopup.PopupName, "BtnLose");
        TapWhenOpen(ui, LevelReplayPopup.PopupName, "BtnClose");
        // The replay popup has to be closed too, or the next trip would begin with it over the
        // play button.
        Assert.True(ui.WaitForFiles(() => Game.Locations.Current?.Id == LocationId.Kv27 && Game.Locations.Effect == null && Game.Popups.CountOpened == 0), string.Join("\n", ui.Game.Log.Lines.TakeLast(30)));
        ui.Game.Advance(1);
    }

    // Waits until the popup shows with the pointer free, then taps its button (or, for none, its dimming layer).
    private static void TapWhenOpen(UiFixture ui, string popup, string? button)
    {
        // Assigned inside the polled condition, so after the wait it holds the popup instance that
        // was seen active.
        Tulvane.Engine.Scene.SceneObject? root = null;
        Assert.True(
            ui.WaitForFiles(() => (root = Game.Interfaces.PanelsTransform!.SceneObject.Find(popup)) is { ActiveInHierarchy: true } && !Game.Mouse.Locked),
            $"{popup} did not open:\n" + string.Join("\n", ui.Game.Log.Lines.TakeLast(30)));
        if (button == null)
        {
            ui.Tap(new Vector2(8f, 8f));
            return;
        }

        // A missing button fails with the popup's and button's names instead of a null reference.
        ui.Tap(root!.Find(button) ?? throw new InvalidOperationException($"{popup} has no {button}"));
    }
}
