using Tulvane.Tween;

namespace Tulvane.Economy.Purchases;

/// <summary>
/// The desktop build's store module: it behaves as a platform store does, as <see cref="Settings"/> tell it, and
/// asks for the payment in its own modal <see cref="DesktopPaymentWindow"/>. Every answer arrives later on the
/// main loop, after <see cref="DesktopStoreSettings.Delay"/> seconds of the game's clock. A payment the game
/// answers <see cref="PurchaseProcessingResult.Pending"/> stays with the store until it is confirmed, and is handed
/// over again at the next initialisation. No money is charged.
/// </summary>
public sealed class DesktopStoreModule : IStoreModule
{
    private readonly List<StoreProduct> _pending = new();
    private ZorvTween? _tween;
    private bool _pendingPurchaseHandedOver;

    public DesktopStoreSettings Settings { get; } = new();

    /// <summary>The window of the payment under way, or null.</summary>
    public DesktopPaymentWindow? Window { get; private set; }

    /// <summary>The payments processed and not yet settled.</summary>
    public IReadOnlyList<StoreProduct> Pending => _pending;

    public DesktopStoreController? Controller { get; private set; }

    internal IStoreListener? Listener { get; private set; }

    public void Initialize(StoreConfiguration configuration, IStoreListener listener)
    {
        ArgumentNullException.ThrowIfNull(configuration);
        ArgumentNullException.ThrowIfNull(listener);
        Listener = listener;
        Later(() =>
        {
            if (Settings.InitFailure is { } reason)
            {
                listener.OnInitializeFailed(reason);
                return;
            }

            var products = configuration.Products
                .Where(definition => Settings.Products.ContainsKey(definition.Id))
                .Select(definition => new StoreProduct(definition, Settings.Products[definition.Id].PriceText ?? string.Empty))
                .ToList();
            Controller = new DesktopStoreController(this, products);
            if (!_pendingPurchaseHandedOver && Controller.FindProduct(Settings.PendingPurchase) is { } earlier)
            {
                _pendingPurchaseHandedOver = true;
                _pending.Add(earlier);
            }

            listener.OnInitialized(Controller, null);
            foreach (var product in _pending.ToList())
            {
                Process(product);
            }
        });
    }

    /// <summary>Runs <paramref name="answer"/> after the store's delay, never inside the calling frame.</summary>
    internal void Later(Action answer) => (_tween ??= ZorvTween.Create()).DoAfter(answer, Settings.Delay);

    internal void InitiatePurchase(StoreProduct product)
    {
        if (Window is not null)
        {
            Later(() => Listener?.OnPurchaseFailed(product, PurchaseFailureReason.ExistingPurchasePending));
            return;
        }

        var entry = Settings.Products.GetValueOrDefault(product.Definition.Id);
        Window = DesktopPaymentWindow.Open(
            entry?.Title ?? string.Empty,
            entry?.Icon ?? string.Empty,
            product.LocalizedPriceString,
            paid =>
            {
                Window = null;
                Later(() =>
                {
                    if (paid)
                    {
                        Process(product);
                    }
                    else
                    {
                        Listener?.OnPurchaseFailed(product, PurchaseFailureReason.UserCancelled);
                    }
                });
            });
    }

    internal void Confirm(StoreProduct product) => _pending.RemoveAll(p => p.Definition.Id == product.Definition.Id);

    // The payment stays pending until the game settles it, by its answer or by a later confirmation.
    private void Process(StoreProduct product)
    {
        if (!_pending.Contains(product))
        {
            _pending.Add(product);
        }

        if (Listener?.ProcessPurchase(product) == PurchaseProcessingResult.Complete)
        {
            Confirm(product);
        }
    }
}
