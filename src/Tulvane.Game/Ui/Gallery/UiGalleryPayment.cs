using Tulvane.App;
using Tulvane.Engine.Scene;

namespace Tulvane.Ui.Gallery;

/// <summary>
/// The payment scene of the interface gallery (development only): once the gallery's popup is up and the store is
/// ready, it buys the second diamond pack, so the desktop store's payment window shows over the game. The diamonds
/// go to the player only if the window is paid.
/// </summary>
public sealed class UiGalleryPayment : Component
{
    public const string Product = "diamonds_pack_2";

    private bool _started;

    /// <summary>The outcome of the purchase; null while none has been heard.</summary>
    public bool? Paid { get; private set; }

    protected override void Update()
    {
        if (_started || World.FindObject("UiGallery")?.GetComponent<UiGallery>() is not { Ready: true } || !Game.Purchases.ReadyToExecute())
        {
            return;
        }

        _started = true;
        Game.Purchases.Execute(Product, paid =>
        {
            Paid = paid;
            if (paid && Game.Purchases.Purchases.Find(Product) is { } purchase)
            {
                Game.Diamonds.FindSettings(purchase.ItemId)?.Buying.Reward?.Take();
            }
        });
    }
}
