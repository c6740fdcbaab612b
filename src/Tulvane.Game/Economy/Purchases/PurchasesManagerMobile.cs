using Tulvane.Engine.Core;

namespace Tulvane.Economy.Purchases;

/// <summary>
/// The purchases back end of the running platform: the store module reached through <see cref="MobileStore"/>. The
/// desktop build's module is the <see cref="DesktopStoreModule"/> with its own payment window.
/// </summary>
public sealed class PurchasesManagerMobile : PurchasesManager
{
    private readonly Action<bool> _onStoreInitialized;

    /// <param name="module">The platform's store module; the desktop one when null.</param>
    /// <param name="googlePlay">Whether the module is the Google Play store, which checks receipts with the application's public key.</param>
    public PurchasesManagerMobile(IStoreModule? module = null, bool googlePlay = false)
    {
        _onStoreInitialized = OnStoreInitialized;
        Store = new MobileStore(module ?? new DesktopStoreModule(), googlePlay) { DeliverUnattended = DeliverUnattended };
    }

    public MobileStore Store { get; }

    /// <summary>Reads "desktop_store_settings" when the module is the desktop one.</summary>
    public override void ReadStoreSettings(string json)
    {
        if (Store.Module is DesktopStoreModule desktop)
        {
            desktop.Settings.Read(json);
        }
    }

    /// <summary>Starts the store's initialisation unless it is already initialising; the result arrives later.</summary>
    public override void Init()
    {
        if (Store.Initializing)
        {
            return;
        }

        Store.OnInitializedCompleteListeners.Add(_onStoreInitialized);
        try
        {
            Store.Init(Purchases);
        }
        catch (InvalidOperationException e)
        {
            // A configuration fault (the Google Play store without its key): the game goes on without purchases.
            Log.Error(e.Message);
            Store.OnInitializedCompleteListeners.Remove(_onStoreInitialized);
            OnStoreInitialized(false);
        }
    }

    /// <summary>The store's price text in lower case when the store knows the product, otherwise the list's.</summary>
    public override string GetPriceText(string name) =>
        Store.Controller?.FindProduct(name) is { } product ? product.LocalizedPriceString.ToLowerInvariant() : base.GetPriceText(name);

    protected override void ExecuteReally(string name, Action<bool> callback) => Store.ShowPayment(name, callback);

    private void OnStoreInitialized(bool result)
    {
        Store.OnInitializedCompleteListeners.Remove(_onStoreInitialized);
        Initialized = result;
        OnInitializedListeners.Raise(result);
    }
}
