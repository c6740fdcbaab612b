/*
 * Serves a product list fixed at construction and passes purchases and confirmations to the
 * module, which owns the payment window, the delay and the pending payments.
 */
namespace Tulvane.Economy.Purchases;

/// <summary>The controller of the <see cref="DesktopStoreModule"/>: the configured products the store's settings list, in the configuration's order.</summary>
public sealed class DesktopStoreController : IStoreController
{
    private readonly DesktopStoreModule _module;
    private readonly List<StoreProduct> _products;

    internal DesktopStoreController(DesktopStoreModule module, List<StoreProduct> products)
    {
        _module = module;
        _products = products;
    }

    public IReadOnlyList<StoreProduct> Products => _products;

    /// <summary>
    /// Ids match ordinally, so a difference in case alone gives null.
    /// </summary>
    public StoreProduct? FindProduct(string id) => _products.Find(p => p.Definition.Id == id);

    public void FetchAdditionalProducts(IReadOnlyList<StoreProductDefinition> definitions, Action onSuccess, Action<InitializationFailureReason> onFailure)
    {
        ArgumentNullException.ThrowIfNull(onSuccess);
        ArgumentNullException.ThrowIfNull(onFailure);
        _module.Later(() =>
        {
            // Read when the delayed answer runs, so settings loaded during the delay decide the
            // outcome.
            if (_module.Settings.FetchFails)
            {
                onFailure(InitializationFailureReason.NoProductsAvailable);
            }
            else
            {
                onSuccess();
            }
        });
    }

    public void InitiatePurchase(StoreProduct product)
    {
        ArgumentNullException.ThrowIfNull(product);
        // While a payment window is open, the module answers a second purchase with
        // ExistingPurchasePending.
        _module.InitiatePurchase(product);
    }

    public void ConfirmPendingPurchase(StoreProduct product)
    {
        ArgumentNullException.ThrowIfNull(product);
        // Removal goes by product id, so confirming a product that is not pending changes nothing.
        _module.Confirm(product);
    }
}
