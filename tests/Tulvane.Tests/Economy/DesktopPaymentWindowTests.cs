using Tulvane.App;
using Tulvane.Economy.Purchases;
using Tulvane.Tests.Tween;
using Tulvane.Tests.Ui;

namespace Tulvane.Tests.Economy;

/// <summary>The shipped desktop store on the booted game: its own payment window takes the player's clicks while the purchase holds the game's pointer lock.</summary>
[Collection(TweenCollection.Name)]
public sealed class DesktopPaymentWindowTests
{
    [Theory]
    [InlineData("BtnPay", true)]
    [InlineData("BtnCancel", false)]
    public void AClickOnPayOrCancelInTheWindowEndsThePurchaseWithItsOutcome(string button, bool paid)
    {
        using var ui = new UiFixture();
        var store = (DesktopStoreModule)((PurchasesManagerMobile)Game.Purchases).Store.Module;
        Assert.True(ui.Game.RunUntil(() => Game.Purchases.ReadyToExecute()), string.Join("\n", ui.Game.Log.Errors));
        var results = new List<bool>();

        Game.Purchases.Execute("diamonds_pack_2", results.Add);
        Assert.True(ui.WaitForFiles(() => store.Window?.GameObject is not null), string.Join("\n", ui.Game.Log.Errors));
        var window = store.Window!;
        ui.Game.Host.Step();
        Assert.True(Game.Mouse.Locked && Game.Mouse.LockedReally);
        Assert.Equal(("330 diamonds", "$2.99", "pay $2.99"), (Label(window, "Card/Product"), Label(window, "Card/Price"), Label(window, "Card/BtnPay/Image/Text")));

        // A click outside the buttons does nothing; the game's own buttons stay deaf while the lock holds.
        ui.Tap(UiFixture.ScreenOf(window.GameObject!.FindPath("Card/Note")!));
        Assert.False(window.Closed);
        ui.Tap(window.GameObject!.FindPath("Card/" + button)!);

        Assert.True(window.Closed);
        Assert.Null(store.Window);
        Assert.True(ui.Game.RunUntil(() => results.Count > 0, 5));
        Assert.Equal(new[] { paid }, results);
        Assert.Equal(0, Game.Mouse.LocksCount);
        Assert.Equal(paid, ui.Game.Analytics.Calls.Contains("social.Purchase(2.99, USD, diamonds_pack_2)"));
        Assert.Empty(store.Pending);
        Assert.Empty(ui.Game.Log.Errors);
    }

    private static string Label(DesktopPaymentWindow window, string path) =>
        window.GameObject!.FindPath(path)!.GetComponent<Tulvane.Engine.Ui.Label>()!.Text;
}
