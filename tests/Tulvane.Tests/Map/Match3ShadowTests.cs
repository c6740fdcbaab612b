/*
 * Takes level 5 with shovels in hand and checks that the booster shadow returns everything it
 * borrows: the panels, the lifted button and the pointer lock. Each test records parents, sibling
 * indexes or counts first, lets the shadow rearrange the scene, then compares after the booster is
 * used, put away or left chosen on exit. PlayWithShovels supplies the starting state, ScreenOf
 * turns world positions into tap points, and TapWhenOpen walks through the exit popups. Time
 * passes only through the harness, so fades must be advanced explicitly before their end state is
 * read.
 */
using System.Numerics;
using Tulvane.App;
using Tulvane.Economy.Boosters;
using Tulvane.Economy.Timestamps;
using Tulvane.Map;
using Tulvane.Map.Locations;
using Tulvane.Map.Match3;
using Tulvane.Match3.Rules.Data;
using Tulvane.Tests.Harness;
using Tulvane.Tests.Tween;
using Tulvane.Engine.Scene;
using Tulvane.Ui.Buttons;
using Tulvane.Ui.LevelPopups;

namespace Tulvane.Tests.Map;

/// <summary>The booster shadow in the booted game: the player takes a booster on the boosters panel and uses it on a cell, all through the pointer.</summary>
[Collection(TweenCollection.Name)]
public sealed class Match3ShadowTests
{
    [Fact]
    public void ATakenBoosterDimsThePanelsAroundItsButtonAndATapOnACellUsesItThenAllGoesBack()
    {
        using var game = new GameHarness(LocationId.Kv27);
        var location = PlayWithShovels(game);
        var host = location.Match3Game!;
        var shadow = location.Shadow;
        // Read after the level has started, so the later check for one shovel fewer does not
        // depend on how many the player began with.
        var shovels = Game.Boosters.GetCount(BoosterId.Shovel);
        var panels = location.Panels.GameObject!;
        var panelsParent = Game.Interfaces.PanelsTransform!.SceneObject;
        // Parent alone would not prove the return: a panel put back at another sibling index would
        // draw in a different order, and one with another local position would have moved.
        var (panelsIndex, panelsPosition) = (panels.SiblingIndex, panels.Transform.LocalPosition);
        var button = location.Panels.Boosters.BtnsBooster.Single(b => b.BoosterId == BoosterId.Shovel);
        var (buttonParent, buttonIndex, buttonPosition) = (button.SceneObject.Parent, button.SceneObject.SiblingIndex, button.Transform.LocalPosition);
        var buttonOnScreen = ScreenOf(button.Transform.Position);

        game.Tap(buttonOnScreen);
        Assert.Equal(Match3BoosterType.SHOVEL, host.Boosters!.SelectedBoosterType);
        Assert.True(shadow.Shown);
        Assert.True(Game.Mouse.Locked); // while the layer fades in
        Assert.Same(shadow.GameObject, panels.Parent);
        // The panels go in as the shadow's first child, while the button stays outside it as the
        // last child of the panels' usual parent. That order is what leaves the button undimmed
        // above the layer.
        Assert.Equal(0, panels.SiblingIndex);
        Assert.Same(panelsParent, button.SceneObject.Parent);
        Assert.Equal(panelsParent.ChildCount - 1, button.SceneObject.SiblingIndex);
        Assert.Equal(buttonOnScreen, ScreenOf(button.Transform.Position)); // lifted where it stood
        // The extra 0.05 s carries the clock past the end of the fade, when the alpha has reached
        // DarkAlpha and the lock taken for the fade has been released.
        game.Advance(Match3Shadow.AppearDuration + 0.05);
        Assert.Equal((Match3Shadow.DarkAlpha, false), (shadow.BlackScreen!.Alpha, Game.Mouse.Locked));

        // The layer sorts below the field, and the field's cells read the pointer: the tap reaches the cell.
        var listener = host.Assistants!.CellsListener;
        // The target is 0.64 * 3 = 1.92 world units right of the top left cell's position and 1.92
        // below it; Y is subtracted because it grows upwards.
        var cell = new Vector2(listener.TopLeftCellPos.X + (0.64f * 3), listener.TopLeftCellPos.Y - (0.64f * 3));
        game.Tap(ScreenOf(new Vector3(cell, 0f)));
        // An idle field is not enough: the black screen is gone only once the shadow has finished,
        // and the checks of restored places below rely on that.
        Assert.True(game.RunUntil(() => host.IsIdle && shadow.BlackScreen == null, 10), string.Join("\n", game.Log.Lines.TakeLast(20)));

        // Exactly one shovel is spent, and its use is reported once the cell has been tapped.
        Assert.Equal(shovels - 1, Game.Boosters.GetCount(BoosterId.Shovel));
        Assert.Contains(game.Analytics.Entries, e => e.Service == "own" && e.Operation == "UsingBooster" && (int?)e["booster_id"] == 1);
        Assert.False(shadow.Shown);
        Assert.Same(panelsParent, panels.Parent);
        Assert.Equal((panelsIndex, panelsPosition), (panels.SiblingIndex, panels.Transform.LocalPosition));
        Assert.Equal((buttonParent, buttonIndex, buttonPosition), (button.SceneObject.Parent, button.SceneObject.SiblingIndex, button.Transform.LocalPosition));
        Assert.True(shadow.GameObject!.ActiveSelf);
        Assert.Equal(0, Game.Mouse.LocksCount);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void ASecondButtonLiftedWhileTheFirstIsPutsTheFirstBackAndATapBesideTheFieldPutsTheBoosterAway()
    {
        // Show and Hide are called directly here, because the order of calls is under test; the
        // pointer takes over in the second half.
        using var game = new GameHarness(LocationId.Kv27);
        var location = PlayWithShovels(game);
        var shadow = location.Shadow;
        var shovels = Game.Boosters.GetCount(BoosterId.Shovel);
        var buttons = location.Panels.Boosters.BtnsBooster;
        var (first, second) = (buttons[0].SceneObject, buttons[1].SceneObject);
        var (firstParent, firstIndex) = (first.Parent, first.SiblingIndex);

        shadow.Show(first.Transform);
        game.Advance(0.1);
        shadow.Show(second.Transform);
        // No time is advanced after the second Show, so the first button must be back within that
        // call and not at the end of a fade.
        Assert.Equal((firstParent, firstIndex), (first.Parent, first.SiblingIndex));
        Assert.Same(Game.Interfaces.PanelsTransform!.SceneObject, second.Parent);
        Assert.Equal(1, Game.Mouse.LocksCount); // the shadow holds one lock, however often it is shown
        game.Advance(0.3);
        // The repeated Hide must change nothing: the lock count has to end at 0 and the second
        // button back beside the first, under the parent they share.
        shadow.Hide();
        shadow.Hide();
        game.Advance(0.3);
        Assert.Equal((false, 0), (shadow.Shown, Game.Mouse.LocksCount));
        Assert.Same(firstParent, second.Parent);

        // Taken with the pointer, the booster goes away again with a tap beside the field.
        var shovel = buttons.Single(b => b.BoosterId == BoosterId.Shovel);
        game.Tap(ScreenOf(shovel.Transform.Position));
        game.Advance(0.3);
        Assert.True(shadow.Shown);
        game.Tap(new Vector2(4f, 4f));
        game.Advance(0.3);
        Assert.Equal(Match3BoosterType.NONE, location.Match3Game!.Boosters!.SelectedBoosterType);
        // Putting the booster away costs nothing, so the shovel count equals the one taken at the
        // start.
        Assert.Equal((false, 0, shovels), (shadow.Shown, Game.Mouse.LocksCount, Game.Boosters.GetCount(BoosterId.Shovel)));
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void LeavingTheLevelWithABoosterStillChosenGivesThePanelsAndTheButtonBackBeforeTheMap()
    {
        // Nothing here hides the shadow or deselects the shovel; leaving the level has to do it.
        // If it did not, the panels would go on to the map still parented to the shadow's object.
        using var game = new GameHarness(LocationId.Kv27);
        var location = PlayWithShovels(game);
        var panels = location.Panels.GameObject!;
        var button = location.Panels.Boosters.BtnsBooster.Single(b => b.BoosterId == BoosterId.Shovel);
        var buttonParent = button.SceneObject.Parent;
        game.Tap(ScreenOf(button.Transform.Position));
        game.Advance(0.3);
        Assert.True(location.Shadow.Shown);

        // The exit key asks to leave; the player gives up and closes the replay offer.
        location.Match3Game!.TryExitGame();
        TapWhenOpen(game, LevelExitPopup.PopupName, "BtnLose");
        TapWhenOpen(game, LevelReplayPopup.PopupName, "BtnClose");
        // The switch back to the map counts as finished only when its effect is gone and the
        // pointer is free; before that, locks could still belong to the transition.
        Assert.True(game.WaitForFiles(() => Game.Locations.Current?.Id == LocationId.Kv27 && Game.Locations.Effect == null && !Game.Mouse.Locked), string.Join("\n", game.Log.Lines.TakeLast(20)));

        Assert.False(location.Shadow.Shown);
        Assert.Null(location.Shadow.BlackScreen);
        Assert.Same(Game.Interfaces.PanelsTransform!.SceneObject, panels.Parent);
        Assert.Same(buttonParent, button.SceneObject.Parent);
        Assert.Equal((0, 0), (Game.Mouse.LocksCount, Game.Popups.CountOpened));
        Assert.Empty(game.Log.Errors);
    }

    // A player past the levels that open the boosters, who has met them all, plays level 5 holding shovels.
    private static Match3Location PlayWithShovels(GameHarness game) =>
        Match3LocationEntry.PlayLevel(game, 5, static () =>
        {
            // With four levels completed, level 5 is the next one to play.
            Game.Levels.SetNumCompleted(4);
            foreach (var met in new[] { TimestampId.BoosterShovel, TimestampId.BoosterRake, TimestampId.BoosterGlove })
            {
                Game.Timestamps.Set(met, 1);
            }

            // Two are added, so one use still leaves a shovel behind.
            Game.Boosters.Add(BoosterId.Shovel, 2);
        });

    /// <summary>
    /// The popup is looked up afresh at every poll, and the last object found is kept in root. The
    /// button is then searched on the instance that passed the check, and root cannot be null once
    /// the assertion holds.
    /// </summary>
    private static void TapWhenOpen(GameHarness game, string popup, string button)
    {
        SceneObject? root = null;
        Assert.True(
            game.RunUntil(() => (root = Game.Interfaces.PanelsTransform!.SceneObject.Find(popup)) is { ActiveInHierarchy: true } && !Game.Mouse.Locked, 10),
            $"{popup} did not open:\n" + string.Join("\n", game.Log.Lines.TakeLast(20)));
        game.Tap(ScreenOf(root!.Find(button)!.Transform.Position));
    }

    /// <summary>
    /// Rounding to hundredths of a pixel lets the tests compare points with exact equality: 100.001
    /// and 100.004 both become 100, although reparenting may change the last digits of a float.
    /// </summary>
    private static Vector2 ScreenOf(Vector3 world)
    {
        var screen = Game.Interfaces.Camera!.WorldToScreenPoint(world);
        return new Vector2(MathF.Round(screen.X, 2), MathF.Round(screen.Y, 2));
    }
}
