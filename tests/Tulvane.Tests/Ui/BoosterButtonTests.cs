/*
 * Drives booster buttons by taps and checks their look, their selection, the purchases they
 * trigger and the tooltip of a locked one. Most tests open a gallery popup or panel with
 * GalleryBoosterSource objects in place of the game's boosters, advance the game, tap through
 * UiFixture and read the buttons back; one uses the game's own booster manager instead. A button
 * follows its source only while it listens, so changes to a source are checked both before and
 * after the popup is hidden. xUnit builds a new instance, and with it a new fixture, for each test
 * case, and disposes of it afterwards.
 */
using System.Numerics;
using Tulvane.App;
using Tulvane.Economy.Boosters;
using Tulvane.Tests.Tween;
using Tulvane.Ui.Buttons;
using Tulvane.Ui.Gallery;
using Tulvane.Ui.Panels;
using Tulvane.Ui.Tooltips;

namespace Tulvane.Tests.Ui;

/// <summary>Booster buttons and the tooltip, tapped through the event system in the gallery's popup and boosters panel.</summary>
[Collection(TweenCollection.Name)]
public sealed class BoosterButtonTests : IDisposable
{
    /// <summary>
    /// The level the popup and the first panel open at. A source with this number as its last two
    /// arguments is free here and locked at Level + 1.
    /// </summary>
    private const int Level = 7;
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void PreStartBoostersSelectBuyAndExplainTheirLock()
    {
        var owned = new GalleryBoosterSource(2, true);
        var none = new GalleryBoosterSource(0, true);
        // Not unlocked and not free at level 7; the 12 is the level that the tooltip names below.
        var locked = new GalleryBoosterSource(0, false, 0, 12);
        var popup = UiGalleryPopup.Open(1, Level, new IBoosterButtonSource?[] { owned, none, locked }, null);
        _ui.Game.Advance(0.3);
        var (ownedButton, noneButton, lockedButton) = (popup.Boosters[0], popup.Boosters[1], popup.Boosters[2]);
        Assert.Equal("2", ownedButton.Mark!.TmpCircle!.Text);
        Assert.Equal(BtnBoosterMark.MarkPlus, noneButton.Mark!.ImageCircle!.Sprite!.Name);
        // A locked booster looks locked before any tap: the grey base, a faded picture and a padlock for the count.
        Assert.True(lockedButton.Disabled);
        Assert.Equal((true, BtnBoosterMark.MarkLocked, "btn_booster_d"), (lockedButton.Mark!.ImageCircle!.SceneObject.ActiveSelf, lockedButton.Mark.ImageCircle.Sprite!.Name, lockedButton.Image!.Sprite!.Name));
        Assert.True(lockedButton.Image.SceneObject.Find("Icon")!.GetComponent<Tulvane.Engine.Ui.Image>()!.Color.A < 1f, "the locked booster's picture is faded");
        Assert.Equal(1f, ownedButton.Image!.SceneObject.Find("Icon")!.GetComponent<Tulvane.Engine.Ui.Image>()!.Color.A);

        _ui.Tap(ownedButton.SceneObject);
        Assert.True(ownedButton.Selected);
        Assert.Equal(BtnBoosterMark.MarkSelected, ownedButton.Mark.ImageCircle!.Sprite!.Name);
        // A second tap takes the selection back, so for an owned booster the tap is a toggle.
        _ui.Tap(ownedButton.SceneObject);
        Assert.False(ownedButton.Selected);

        _ui.Tap(noneButton.SceneObject); // none owned: the purchase, which selects it
        Assert.Equal(1, none.Purchases);
        Assert.True(noneButton.Selected);

        owned.SetCount(5); // a change while listening redraws at once
        Assert.Equal("5", ownedButton.Mark.TmpCircle.Text);

        _ui.Tap(lockedButton.SceneObject);
        var tooltip = Game.Tooltip.View;
        Assert.True(tooltip.Showing);
        Assert.Equal("opens at level 12", tooltip.Tmp!.Text);
        // In the popup the bubble goes above the button; the in-level panel below puts it to the
        // left.
        Assert.Equal(TooltipSide.Top, tooltip.Side);
        var bubble = UiFixture.ScreenOf(tooltip.GameObject!);
        var button = UiFixture.ScreenOf(lockedButton.SceneObject);
        // Screen Y grows upwards here, so the larger Y is the higher one.
        Assert.True(bubble.Y > button.Y, "the bubble lies above the button");
        // The third argument is a tolerance: the centres may differ by up to 1.
        Assert.Equal(button.X, bubble.X, 1f);

        _ui.Press(UiFixture.ScreenOf(lockedButton.SceneObject)); // a second tap on it: the press hides the bubble,
        Assert.False(tooltip.Showing);
        _ui.Release(); // and the release shows it again
        Assert.True(tooltip.Showing);
        _ui.Press(UiFixture.ScreenOf(popup.Desc!.SceneObject)); // any touch hides it
        Assert.False(tooltip.Showing);
        _ui.Release();

        popup.Hide(null);
        // Hiding takes time, so the game runs on until the popup has gone before its end state is
        // checked.
        _ui.Settle();
        UiFixture.AssertSettled(popup);
        // The label keeps the 5 from before, which shows that the popup's buttons let go of their
        // sources when it was hidden.
        owned.SetCount(1); // no longer listening
        Assert.Equal("5", ownedButton.Mark.TmpCircle.Text);
    }

    [Fact]
    public void AFreePreStartBoosterStartsSelectedAndIgnoresPresses()
    {
        // None owned and not unlocked, yet free at this level: being free outweighs the lock, so
        // the button is enabled and selected.
        var free = new GalleryBoosterSource(0, false, Level, Level);
        var popup = UiGalleryPopup.Open(1, Level, new IBoosterButtonSource?[] { free }, null);
        _ui.Game.Advance(0.3);
        var button = popup.Boosters[0];

        Assert.True(button.Free);
        Assert.True(button.Selected);
        Assert.False(button.Disabled);
        Assert.True(button.Mark!.ImageFree!.SceneObject.ActiveSelf);
        Assert.Equal("free", button.Mark.TmpFree!.Text);

        // The same tap would deselect an owned booster.
        _ui.Tap(button.SceneObject);
        Assert.True(button.Selected);
        Assert.Equal(ZorvButtonState.Active, button.State); // never pressed
        popup.Hide(null);
        _ui.Settle();
    }

    [Fact]
    public void InLevelBoostersAreTakenWhenFreeOrOwnedBoughtWhenNoneAndKeepTheirLookWhileSelected()
    {
        var free = new GalleryBoosterSource(0, false, Level, Level);
        var owned = new GalleryBoosterSource(2, true);
        var none = new GalleryBoosterSource(0, true);
        var panel = new UiGalleryBoostersPanel(Level, free, owned, none);
        var list = new PanelsList("BoosterTestPanels", false);
        list.Add(panel);
        list.OpenUnderPopups();
        _ui.Game.Advance(0.3);
        var taken = new List<IBoosterButtonSource>();
        foreach (var b in panel.Buttons)
        {
            // One list serves all the buttons, so its content shows both which sources were taken
            // and in what order.
            b.OnClickToTakeListeners.Add(taken.Add);
        }

        _ui.Tap(panel.Buttons[0].SceneObject);
        _ui.Tap(panel.Buttons[1].SceneObject);
        // Free and owned boosters are handed to the listeners as the source objects themselves, in
        // tap order.
        Assert.Equal(new IBoosterButtonSource[] { free, owned }, taken);
        Assert.True(panel.Buttons[1].Selected);
        Assert.Equal(BtnBoosterMark.MarkSelected, panel.Buttons[1].Mark!.ImageCircle!.Sprite!.Name);

        _ui.Press(UiFixture.ScreenOf(panel.Buttons[1].SceneObject)); // selected: the press does not animate it
        Assert.NotEqual(ZorvButtonState.Pressed, panel.Buttons[1].State);
        _ui.Release();

        _ui.Tap(panel.Buttons[2].SceneObject);
        Assert.Equal(1, none.Purchases);
        // With none owned the tap buys instead, and the purchase brings the count from 0 to 3.
        Assert.Equal("3", panel.Buttons[2].Mark!.TmpCircle!.Text);

        // On another level the locked booster is disabled with its padlock, and a tap explains it to its left.
        panel.Buttons[0].StartListeningBooster(Level + 1);
        Assert.Equal((true, BtnBoosterMark.MarkLocked), (panel.Buttons[0].Disabled, panel.Buttons[0].Mark!.ImageCircle!.Sprite!.Name));
        _ui.Tap(panel.Buttons[0].SceneObject);
        Assert.Equal(TooltipSide.Left, Game.Tooltip.View.Side);
        Assert.True(UiFixture.ScreenOf(Game.Tooltip.View.GameObject!).X < UiFixture.ScreenOf(panel.Buttons[0].SceneObject).X);
        // The test opened this list itself, apart from the popups, so it closes it before the
        // fixture is disposed of.
        list.CloseFast();
    }

    /// <summary>
    /// Checks that a panel built without sources takes its state from Game.Boosters and
    /// Game.Levels, and redraws when they change.
    /// </summary>
    [Fact]
    public void WithoutASourceTheButtonsFollowTheGamesBoostersManager()
    {
        // A new player: the shovel opens with 3 levels completed, so it is free at level 3; the rake opens with 8.
        var panel = new UiGalleryBoostersPanel(3);
        var list = new PanelsList("ManagerBoosterPanels", false);
        list.Add(panel);
        list.OpenUnderPopups();
        _ui.Game.Advance(0.3);
        var (shovel, rake) = (panel.Buttons[0], panel.Buttons[1]);
        Assert.Equal((BoosterId.Shovel, BoosterId.Rake), (shovel.BoosterId, rake.BoosterId));
        Assert.True(shovel.Free);
        Assert.True(rake.Disabled);

        _ui.Tap(rake.SceneObject);
        // Level N is reached with N - 1 levels completed, so a need of 8 completed levels reads as
        // level 9.
        Assert.Equal("opens at level 9", Game.Tooltip.View.Tmp!.Text);

        // Ten completed levels pass the needs of both boosters, 3 and 8. The panel still stands at
        // level 3, so the shovel stops being free through its unlocking and not through a change
        // of level.
        Game.Levels.CheatSetNumCompleted(10);
        Game.Boosters.SetCount(BoosterId.Rake, 4);
        Game.Boosters.SetCount(BoosterId.Shovel, 0);
        Assert.False(rake.Disabled);
        Assert.Equal("4", rake.Mark!.TmpCircle!.Text);
        Assert.False(shovel.Free); // unlocked now, and none owned
        Assert.Equal(BtnBoosterMark.MarkPlus, shovel.Mark!.ImageCircle!.Sprite!.Name);
        list.CloseFast();
    }

    /// <summary>
    /// The longer component of the offset picks the side, with Y upwards. Ties go by the sign of X:
    /// (10, 10) and (10, -10) give Right, while (-10, 10) gives Top and (-10, -10) gives Bottom. A
    /// zero offset gives Right.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, TooltipSide.Right)]
    [InlineData(10f, 10f, TooltipSide.Right)]
    [InlineData(10f, -10f, TooltipSide.Right)]
    [InlineData(-10f, 10f, TooltipSide.Top)]
    [InlineData(0f, 80f, TooltipSide.Top)]
    [InlineData(-70f, 0f, TooltipSide.Left)]
    [InlineData(-10f, -10f, TooltipSide.Bottom)]
    [InlineData(1f, -30f, TooltipSide.Bottom)]
    public void TheOffsetChoosesTheSideOfTheBubble(float x, float y, TooltipSide side) =>
        Assert.Equal(side, TooltipView.GetSide(new Vector2(x, y)));
}
