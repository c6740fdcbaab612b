using System.Numerics;
using Tulvane.App;
using Tulvane.Economy.Rewards;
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

    [Fact]
    public void AStoreThatCannotTakeAPurchaseLeadsToTheLostConnectionPopupOnTheShopsDimmingLayerWithThePointerFree()
    {
        using var ui = new UiFixture();
        var game = ui.Game;
        var lost = LostConnectionPopup.Open(null, null); // shown once, so the shop's hand-over reuses this instance
        Assert.True(game.RunUntil(() => lost.State == PopupState.Open));
        ui.Tap(Beside);
        ui.Settle();
        var pooledDims = Tulvane.Ui.BlackScreen.PoolCount;
        var opened = new List<bool>();
        ShopPopup.OnOpenOrCloseListeners.Add(() => opened.Add(ShopPopup.Opened));

        var shop = ShopPopup.Open();
        Assert.Equal((PopupState.Pooled, 1), (shop.State, Game.Popups.CountOpened));
        Assert.True(game.RunUntil(() => lost.State == PopupState.Open));
        Assert.Equal((0, pooledDims - 1), (Game.Mouse.LocksCount, Tulvane.Ui.BlackScreen.PoolCount));
        var dim = lost.BlackScreen!;
        Assert.Equal(0.55f, dim.Alpha, 2);
        Assert.Null(shop.BlackScreen);
        Assert.Empty(opened);

        ui.Tap(Beside);
        ui.Settle();
        Assert.True(dim.InPool);
        UiFixture.AssertSettled(shop);
        Assert.Empty(game.Log.Errors);
    }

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
