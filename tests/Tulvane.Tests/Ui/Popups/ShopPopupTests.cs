/*
 * Checks the shop, the payment window and the popups that report a purchase, on a booted game. The
 * first test follows a pack from the shop through the store module's window to its result popup,
 * the diamond count and the saved file. The second takes the network away and watches the shop
 * hand over to the lost connection popup. The last two open the result popups directly with
 * rewards made by hand. Popups and diamonds are reached through the static Game, so the steps of a
 * test depend on one another's order.
 */
using System.Numerics;
using Tulvane.App;
using Tulvane.Economy.Purchases;
using Tulvane.Economy.Rewards;
using Tulvane.Tests.Fakes;
using Tulvane.Tests.Tween;
using Tulvane.Ui.Popups;
using Tulvane.Ui.Popups.Info;
using Tulvane.Ui.Popups.Shop;

namespace Tulvane.Tests.Ui.Popups;

/// <summary>The shop and the purchase result popups on the booted game.</summary>
[Collection(TweenCollection.Name)]
public class ShopPopupTests
{
    private static readonly Vector2 Beside = new(40, 40);

    /// <summary>
    /// The second pack holds 330 diamonds: paying takes the count from 5 to 335, cancelling leaves
    /// it at 5. Both ways must close the shop before the result popup is shown.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void APackBoughtInThePaymentWindowShowsItsResultAfterTheShopHasGoneAndOnlyAPaymentAddsDiamonds(bool pay)
    {
        using var ui = new UiFixture();
        var game = ui.Game;
        // Waits until purchases can be taken, because a shop opened without that gives way to the
        // lost connection popup.
        Assert.True(game.RunUntil(() => Game.Purchases.ReadyToExecute()));
        Game.Diamonds.SetCount(5);
        var openedAtResult = new List<(bool Opened, int Count)>();
        var shop = ShopPopup.Open();
        Assert.True(game.RunUntil(() => shop.State == PopupState.Open), string.Join("\n", game.Log.Errors));
        Assert.True(ShopPopup.Opened);
        Assert.Equal(new[] { 100, 330, 575, 1250, 2700, 7000 }, shop.Items.Select(i => i.Amount));
        Assert.Equal(("$0.99", "<sprite=2> 100"), (shop.Items[0].PriceText!.Text, shop.Items[0].CountText!.Text));

        // The payment window belongs to the desktop store module, so the test goes through the
        // purchase manager to reach it.
        var store = (DesktopStoreModule)((PurchasesManagerMobile)Game.Purchases).Store.Module;
        ui.Tap(shop.Items[1].BtnBuy!.SceneObject);
        Assert.True(ui.WaitForFiles(() => store.Window?.GameObject is not null), string.Join("\n", game.Log.Errors));
        game.Host.Step();
        // Added only once the payment window is up, so the list holds the changes made by the
        // closing shop and the result popup, not those of the opening.
        Game.Popups.OnChangeListeners.Add(() => openedAtResult.Add((ShopPopup.Opened, Game.Popups.CountOpened)));
        ui.Tap(store.Window!.GameObject!.FindPath(pay ? "Card/BtnPay" : "Card/BtnCancel")!);
        // The history alone is not enough: the result popup enters it before it can be tapped, so
        // the wait also asks for one open popup and a free pointer.
        Assert.True(game.RunUntil(() => Game.Popups.History[^1] != ShopPopup.PopupName && Game.Popups.CountOpened == 1 && !Game.Mouse.Locked));
        Assert.Equal(pay ? PurchaseSuccessfulPopup.PopupName : PurchaseCancelledPopup.PopupName, Game.Popups.History[^1]);
        Assert.Equal((PopupState.Pooled, false), (shop.State, ShopPopup.Opened));
        Assert.Equal(pay ? 335 : 5, Game.Diamonds.Count);
        Assert.Equal(pay, ui.Game.Analytics.Entries.Any(e => e.Service == "own" && e.Operation == "GetDiamonds" && (string?)e["type"] == "Shop" && (int?)e["diamonds_count"] == 330));

        // The count goes to zero with the shop before the result popup raises it again.
        Assert.Contains((true, 0), openedAtResult);
        game.Advance(0.5); // the dimming layer passes taps on once its fade has ended
        ui.Tap(Beside);
        ui.Settle();
        UiFixture.AssertSettled(shop);
        Assert.Empty(game.Log.Errors);

        if (pay)
        {
            // Raising the pause event makes the game write its save. Reading the file back,
            // unpacked first and then decoded, shows that the bought diamonds reached the disk and
            // not just the counter.
            game.Platform.OnPauseListeners.Raise(true);
            var saved = Tulvane.Online.Saving.GameStateCrypto.Decode(Tulvane.Online.Saving.GameStateLocalStorage.DecompressString(
                File.ReadAllBytes(Path.Combine(game.Files.DataFolder, Tulvane.Online.Saving.GameStateLocalStorage.SavingFileName))))!;
            Assert.Equal(335L, ((Dictionary<string, object?>)saved["diamonds"]!)["count"]);
        }
    }

    [Fact]
    public void AStoreThatCannotTakeAPurchaseLeadsToTheLostConnectionPopupOnTheShopsDimmingLayerWithThePointerFree()
    {
        using var ui = new UiFixture();
        var game = ui.Game;
        ((FakeNetwork)game.Platform.Network).IsNetworkAvailable = false;
        var lost = LostConnectionPopup.Open(null, null); // shown once, so the shop's hand-over reuses this instance
        Assert.True(game.RunUntil(() => lost.State == PopupState.Open));
        ui.Tap(Beside);
        ui.Settle();
        // Taken while no popup is open, so the first popup's dimming layer is back in the pool and
        // counted.
        var pooledDims = Tulvane.Ui.BlackScreen.PoolCount;
        var opened = new List<bool>();
        ShopPopup.OnOpenOrCloseListeners.Add(() => opened.Add(ShopPopup.Opened));

        var shop = ShopPopup.Open();
        // The hand-over happens inside Open: the shop comes back already pooled, and the one popup
        // counted is the lost connection one.
        Assert.Equal((PopupState.Pooled, 1), (shop.State, Game.Popups.CountOpened));
        Assert.True(game.RunUntil(() => lost.State == PopupState.Open));
        // One layer less than before means that both popups used a single layer between them; a
        // second one would lower the count by 2.
        Assert.Equal((0, pooledDims - 1), (Game.Mouse.LocksCount, Tulvane.Ui.BlackScreen.PoolCount));
        var dim = lost.BlackScreen!;
        Assert.Equal(0.55f, dim.Alpha, 2);
        Assert.Null(shop.BlackScreen);
        // The shop never counted as open, so its listeners must not hear of an opening or a
        // closing.
        Assert.Empty(opened);

        ui.Tap(Beside);
        ui.Settle();
        Assert.True(dim.InPool);
        UiFixture.AssertSettled(shop);
        Assert.Empty(game.Log.Errors);
    }

    /// <summary>
    /// The diamonds sit between lives and gems in the reward, so the popup has to find them by kind
    /// and not by taking the first item. The first popup is closed by a tap beside it, the second
    /// by its button.
    /// </summary>
    [Fact]
    public void AResultPopupShowsTheFirstDiamondsItemWithAPlusAndATapAnywhereActsAsOk()
    {
        using var ui = new UiFixture();
        var game = ui.Game;
        var reward = new Reward();
        reward.Merge(new RewardLives { Count = 2 });
        reward.Merge(new RewardDiamonds(100));
        reward.Merge(new RewardGems(7));
        var success = PurchaseSuccessfulPopup.Open(reward);
        Assert.True(game.RunUntil(() => success.State == PopupState.Open), string.Join("\n", game.Log.Errors));
        Assert.Equal(("+100", "popup_icon_diamonds", "thank you!"), (success.ItemCount!.Text, success.ItemIcon!.Sprite!.Name, success.Title!.Text));
        ui.Tap(Beside);
        ui.Settle();

        var cancelled = PurchaseCancelledPopup.Open(reward);
        Assert.True(game.RunUntil(() => cancelled.State == PopupState.Open));
        Assert.Equal(("+100", "purchase cancelled"), (cancelled.ItemCount!.Text, cancelled.Title!.Text));
        ui.Tap(cancelled.BtnOk!.SceneObject);
        ui.Settle();
        UiFixture.AssertSettled(success, cancelled);
        Assert.Empty(game.Log.Errors);
    }

    /// <summary>
    /// The reward holds only gems. The exception must come before the popup is counted or the
    /// pointer locked, so the final check is called without a popup and looks at the shared state
    /// alone.
    /// </summary>
    [Fact]
    public void ARewardWithoutDiamondsIsRefusedBeforeAnyPopupIsCounted()
    {
        using var ui = new UiFixture();
        var reward = new Reward();
        reward.Merge(new RewardGems(7));
        var error = Assert.Throws<InvalidOperationException>(() => PurchaseSuccessfulPopup.Open(reward));
        Assert.Equal("Cant find RewardDiamonds item at PurchaseSuccessfulPopup reward", error.Message);
        Assert.Throws<InvalidOperationException>(() => PurchaseCancelledPopup.Open(reward));
        UiFixture.AssertSettled();
    }
}
