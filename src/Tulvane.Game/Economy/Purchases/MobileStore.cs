using System.Globalization;
using Tulvane.App;
using Tulvane.Engine.Core;

namespace Tulvane.Economy.Purchases;

/// <summary>
/// The game's side of the store module: it configures the products, keeps the controller once the module is
/// initialised, shows the payment of a product and hears its outcome. A payment processed with no purchase of it
/// under way (one made earlier and not settled) is delivered by <see cref="DeliverUnattended"/> and settled only
/// after that. Every notification of the module arrives on the main thread.
/// </summary>
public sealed class MobileStore : IStoreListener
{
    public const string StoreType = "GooglePlay";

    private readonly bool _googlePlay;
    private StoreProduct? _paying;

    /// <param name="module">The platform's store module.</param>
    /// <param name="googlePlay">Whether the module is the Google Play store, whose configuration needs the application's public key.</param>
    public MobileStore(IStoreModule module, bool googlePlay)
    {
        ArgumentNullException.ThrowIfNull(module);
        Module = module;
        _googlePlay = googlePlay;
    }

    public IStoreModule Module { get; }

    /// <summary>The module's controller; null until the first successful initialisation.</summary>
    public IStoreController? Controller { get; private set; }

    /// <summary>The module's extension provider, kept as given.</summary>
    public object? Extensions { get; private set; }

    public bool Initializing { get; private set; }

    /// <summary>The last initialisation's result.</summary>
    public bool Initialized { get; private set; }

    /// <summary>Raised with the result when an initialisation (and the fetch after it) completes.</summary>
    public ListenerList<bool> OnInitializedCompleteListeners { get; } = new();

    /// <summary>The completion of the payment under way, or null.</summary>
    public Action<bool>? OnPurchaseComplete { get; private set; }

    /// <summary>Delivers a payment that arrived with no purchase of it under way; true once it is delivered and saved.</summary>
    public Func<string, bool>? DeliverUnattended { get; init; }

    /// <summary>Configures every product of <paramref name="purchases"/>, in order, as a consumable, and starts the module.</summary>
    /// <exception cref="InvalidOperationException">The store is Google Play and the application has no public key.</exception>
    public void Init(PurchasesDict purchases)
    {
        ArgumentNullException.ThrowIfNull(purchases);
        var configuration = new StoreConfiguration();
        if (_googlePlay)
        {
            if (string.IsNullOrEmpty(Game.AppConfig.AppPublicKey))
            {
                throw new InvalidOperationException("Для Google Play-платежной системы требуется PublicKey");
            }

            configuration.GooglePlayPublicKey = Game.AppConfig.AppPublicKey;
        }

        foreach (var purchase in purchases.GetAll())
        {
            configuration.AddProduct(purchase.Name, StoreProductType.Consumable, StoreType, purchase.StoreId);
        }

        Initializing = true;
        Initialized = false;
        Module.Initialize(configuration, this);
    }

    /// <summary>Shows the payment of the product; <paramref name="callback"/> hears false at once when there is no controller or the store does not know the product.</summary>
    public void ShowPayment(string purchaseName, Action<bool> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (Controller is null)
        {
            Log.Error("PurchaseMobileStore: Controller is not initialized yet");
            callback(false);
            return;
        }

        var product = Controller.FindProduct(purchaseName);
        if (product is null)
        {
            Log.Error("PurchaseMobileStore: Cant find product:" + purchaseName);
            callback(false);
            return;
        }

        OnPurchaseComplete = callback;
        _paying = product;
        Controller.InitiatePurchase(product);
    }

    public void OnInitialized(IStoreController controller, object? extensions)
    {
        ArgumentNullException.ThrowIfNull(controller);
        Extensions = extensions;
        var hadController = Controller is not null;
        Controller = controller;
        if (hadController)
        {
            Complete(true);
            return;
        }

        var definitions = controller.Products.Select(static p => p.Definition).ToList();
        controller.FetchAdditionalProducts(
            definitions,
            () => Complete(true),
            reason =>
            {
                Log.Error(string.Format(CultureInfo.InvariantCulture, "Store.OnFetchFailed: {0:G}", reason));
                Complete(true);
            });
    }

    public void OnInitializeFailed(InitializationFailureReason reason)
    {
        Log.Error(string.Format(CultureInfo.InvariantCulture, "Billing failed to initialize! {0}", reason));
        Log.Error(reason switch
        {
            InitializationFailureReason.PurchasingUnavailable => "Billing disabled! Ask the user if billing is disabled in device settings.",
            InitializationFailureReason.NoProductsAvailable => "No products available for purchase! Developer configuration error; check product metadata.",
            _ => "Is your App correctly uploaded on the relevant publisher console?",
        });
        Complete(false);
    }

    /// <summary>
    /// The payment under way succeeds and is settled at once (its caller has taken the pack's reward by the time
    /// this returns). Any other payment is delivered by product id and then settled; one that cannot be delivered
    /// stays pending with the store, which hands it over again at the next initialisation.
    /// </summary>
    public PurchaseProcessingResult ProcessPurchase(StoreProduct product)
    {
        ArgumentNullException.ThrowIfNull(product);
        if (OnPurchaseComplete is { } callback && _paying?.Definition.Id == product.Definition.Id)
        {
            OnPurchaseComplete = null;
            _paying = null;
            callback(true);
            return PurchaseProcessingResult.Complete;
        }

        if (DeliverUnattended?.Invoke(product.Definition.Id) == true)
        {
            Controller?.ConfirmPendingPurchase(product);
        }

        return PurchaseProcessingResult.Pending;
    }

    public void OnPurchaseFailed(StoreProduct product, PurchaseFailureReason reason)
    {
        ArgumentNullException.ThrowIfNull(product);
        Log.Message(string.Format(CultureInfo.InvariantCulture, "PurchaseMobileStore: the purchase of {0} failed: {1}", product.Definition.Id, reason));
        if (OnPurchaseComplete is not { } callback || _paying?.Definition.Id != product.Definition.Id)
        {
            return;
        }

        OnPurchaseComplete = null;
        _paying = null;
        callback(false);
    }

    private void Complete(bool result)
    {
        Initialized = result;
        Initializing = false;
        OnInitializedCompleteListeners.Raise(result);
    }
}
