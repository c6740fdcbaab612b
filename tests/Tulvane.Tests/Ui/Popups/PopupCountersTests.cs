/*
 * Checks that counters shown by a popup live by their own rules: when they appear, which total
 * they show, and who hides them. The manager totals are set before a popup opens, since the
 * expected texts are worked out from them. The tests then follow the handover between the map's
 * counters, the popup's and the shop's, waiting on MouseListening, Visible or the pointer lock at
 * each step. Counters can outlast their popup, so the popup's state and the panels' visibility are
 * checked separately.
 */
using System.Numerics;
using Tulvane.App;
using Tulvane.Engine.Ui;
using Tulvane.Map;
using Tulvane.Tests.Tween;
using Tulvane.Ui.LevelPopups;
using Tulvane.Ui.Popups;
using Tulvane.Ui.Popups.Shop;

namespace Tulvane.Tests.Ui.Popups;

/// <summary>The counters and the back button that popups show in lists of their own, on the booted game.</summary>
[Collection(TweenCollection.Name)]
public sealed class PopupCountersTests
{
    /// <summary>
    /// The counters depend on the diamonds won: with 12 they appear, and with 0 they do not,
    /// although a coin is won in both cases.
    /// </summary>
    [Theory]
    [InlineData(12, 1)]
    [InlineData(0, 1)]
    public void TheWinPopupsCountersShowTheTotalsBeforeTheWinAndCountUpOnlyAsItLeaves(int diamondsWon, int coinsWon)
    {
        using var ui = new UiFixture();
        // The totals already include the win. The diamond counter therefore opens at 112 - 12 =
        // 100 and the gem counter at 9, one below its 10; leaving brings them to 117, with the
        // five added meanwhile, and 10.
        Game.Diamonds.SetCount(112);
        Game.Gems.SetCount(10);
        var continued = 0;
        var popup = LevelWinPopup.Open(diamondsWon, coinsWon, () => continued++);
        Assert.True(ui.Game.RunUntil(() => popup.State == PopupState.Open && !Game.Mouse.Locked), string.Join("\n", ui.Game.Log.Errors));
        Assert.Equal(diamondsWon > 0, popup.Panels.Appeared);
        if (diamondsWon > 0)
        {
            Assert.Equal(("100", "9"), (popup.DiamondsPanel.TmpCount!.Text, popup.GemsPanel.TmpCount!.Text));
            Assert.False(popup.DiamondsPanel.Plus!.ActiveSelf);

            // The counters are the popup's to drive: a change meanwhile shows only when it leaves.
            Game.Diamonds.Add(5);
            ui.Game.Advance(0.5);
            Assert.Equal("100", popup.DiamondsPanel.TmpCount.Text);
        }

        ui.Tap(new Vector2(8f, 8f));
        ui.Game.Advance(0.4);
        if (diamondsWon > 0)
        {
            Assert.Equal(("117", "10"), (popup.DiamondsPanel.TmpCount!.Text, popup.GemsPanel.TmpCount!.Text));

            // The popup is back in its pool while its counters are still sliding out: they finish their slide.
            Assert.True(ui.Game.RunUntil(() => continued == 1, 5));
            Assert.Equal(PopupState.Pooled, popup.State);
            Assert.True(popup.Panels.Visible && popup.DiamondsPanel.GameObject!.ActiveSelf && popup.GemsPanel.GameObject!.ActiveSelf, "the counters vanished in the middle of their slide");
        }

        ui.Settle();
        // The slide of the counters goes on after the popup is pooled, so its full duration is
        // waited for, with a small margin, before they must be invisible.
        ui.Game.Advance(Tulvane.Ui.Panels.PanelsSettings.DisappearDuration + 0.05);
        Assert.Equal(1, continued);
        Assert.False(popup.Panels.Appeared);
        Assert.False(popup.Panels.Visible);
        // The panels' object is made only when the counters are needed, so a win without diamonds
        // leaves it null.
        Assert.Equal(diamondsWon > 0, popup.Panels.GameObject != null);
        UiFixture.AssertSettled(popup);
        Assert.Empty(ui.Game.Log.Errors);
    }

    [Fact]
    public void AnOffersDiamondsOpenTheShopWhoseOwnCounterAndBackButtonTakeOverUntilItCloses()
    {
        using var ui = new UiFixture();
        // Waits for purchases before anything leads to the shop, so the shop opens with them
        // ready.
        Assert.True(ui.Game.RunUntil(() => Game.Purchases.ReadyToExecute()));
        // The map's own counters, which must be hidden while a popup shows its list and return
        // when the last popup has closed.
        var map = ((Kv27)Game.Locations.Current!).Panels;
        Game.Lives.SetCount(3);
        Game.Diamonds.SetCount(10);
        var buyLives = BuyLivesPopup.Open();
        Assert.True(ui.Game.RunUntil(() => buyLives.State == PopupState.Open && buyLives.Panels.Diamonds.MouseListening));
        var counter = buyLives.Panels.Diamonds;
        Assert.Equal(("10", true), (counter.TmpCount!.Text, counter.Plus!.ActiveSelf));
        Assert.False(map.Visible);

        ui.Tap(counter.GameObject!);
        Assert.True(ui.Game.RunUntil(() => ShopPopup.Opened && !Game.Mouse.Locked));
        // The shop is already open at this point, but the counters beneath it need more frames to
        // slide out.
        Assert.True(ui.Game.RunUntil(() => !buyLives.Panels.Visible));
        var parent = Game.Interfaces.PanelsTransform!.SceneObject;
        // The shop's panels are a separate object beside the popups, so they are found by name in
        // the scene and their label is read from there.
        var shopPanels = parent.Find(ShopPopup.PanelsName)!;
        Assert.True(shopPanels.ActiveSelf);
        Assert.Equal("10", shopPanels.FindDeep("TmpCount")!.GetComponent<Label>()!.Text);
        // Passes both when the counter has no plus at all and when it is inactive, since either
        // way the shop offers no way to itself.
        Assert.False(shopPanels.FindDeep("Plus")?.ActiveSelf ?? false);

        // Diamonds bought elsewhere show on the shop's counter at once.
        Game.Diamonds.Add(30);
        ui.Game.Advance(0.4);
        Assert.Equal("40", shopPanels.FindDeep("TmpCount")!.GetComponent<Label>()!.Text);

        ui.Tap(shopPanels.FindDeep("BtnBack")!);
        Assert.True(ui.Game.RunUntil(() => !ShopPopup.Opened && buyLives.Panels.Diamonds.MouseListening && !Game.Mouse.Locked));
        Assert.Equal(PopupState.Open, buyLives.State);
        // The 30 diamonds were added while this counter was hidden; it must come back with 10 + 30
        // and not its old text.
        Assert.Equal("40", counter.TmpCount.Text);
        Assert.False(shopPanels.ActiveSelf);

        ui.Tap(buyLives.BtnClose!.SceneObject);
        ui.Settle();
        // The play button listens again only after the map's panels have returned, so this wait
        // covers their way back in.
        Assert.True(ui.Game.RunUntil(() => map.BtnPlay.MouseListening));
        Assert.False(buyLives.Panels.Visible);
        Assert.Equal("40", map.Diamonds.TmpCount!.Text);
        UiFixture.AssertSettled(buyLives);
        Assert.Equal(3, Game.Lives.Count);
        Assert.Empty(ui.Game.Log.Errors);
    }

    [Fact]
    public void TheCountersOfAPopupKilledBeforeItsExitLeaveWithIt()
    {
        using var ui = new UiFixture();
        Game.Lives.SetCount(2);
        var popup = BuyLivesPopup.Open();
        Assert.True(ui.Game.RunUntil(() => popup.State == PopupState.Open && popup.Panels.Appeared));

        // No frame is run between Kill and the checks: the counters must be hidden at once,
        // without a slide.
        popup.Kill();

        Assert.False(popup.Panels.Visible);
        Assert.False(popup.Panels.Diamonds.GameObject!.ActiveSelf);
        Assert.Empty(ui.Game.Log.Errors);
    }
}
