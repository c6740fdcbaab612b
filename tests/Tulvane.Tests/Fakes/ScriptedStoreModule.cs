using Tulvane.Economy.Purchases;

namespace Tulvane.Tests.Fakes;

/// <summary>
/// A store module that answers only when the test says so: it records the configuration and every call, and the
/// test answers the initialisation, the fetch and the payment. Products it is told not to know are left out of its
/// controller; a payment it processes stays pending until the game settles it.
/// </summary>
public sealed class ScriptedStoreModule : IStoreModule, IStoreController
{
    private readonly List<StoreProduct> _products = new();
    private readonly List<StoreProduct> _pending = new();
    private Action? _fetchSuccess;
    private Action<InitializationFailureReason>? _fetchFailure;

    public StoreConfiguration? Configuration { get; private set; }

    public IStoreListener? Listener { get; private set; }

    /// <summary>Product ids the store does not know.</summary>
    public HashSet<string> Unknown { get; } = new();

    /// <summary>The price text the store shows for each product it knows ("US$ 1" when none is set).</summary>
    public Dictionary<string, string> PriceTexts { get; } = new();

    public int Initializations { get; private set; }

    public List<string> Initiated { get; } = new();

    public List<string> Confirmed { get; } = new();

    public IReadOnlyList<StoreProduct> Pending => _pending;

    public IReadOnlyList<StoreProduct> Products => _products;

    public void Initialize(StoreConfiguration configuration, IStoreListener listener)
    {
        Configuration = configuration;
        Listener = listener;
        Initializations++;
    }

    /// <summary>The module reports that it is initialised, then hands over every payment still pending.</summary>
    public void AnswerInitialized()
    {
        _products.Clear();
        foreach (var definition in Configuration!.Products.Where(d => !Unknown.Contains(d.Id)))
        {
            _products.Add(new StoreProduct(definition, PriceTexts.GetValueOrDefault(definition.Id, "US$ 1")));
        }

        Listener!.OnInitialized(this, null);
        foreach (var product in _pending.ToList())
        {
            Process(product);
        }
    }

    public void AnswerInitializeFailed(InitializationFailureReason reason) => Listener!.OnInitializeFailed(reason);

    /// <summary>A payment made earlier and never settled, handed over at the next initialisation.</summary>
    public void AddPendingFromEarlier(string id, string priceText = "US$ 1") =>
        _pending.Add(new StoreProduct(new StoreProductDefinition(id, StoreProductType.Consumable, new Dictionary<string, string>()), priceText));

    public void AnswerFetch(InitializationFailureReason? failure)
    {
        var (success, fail) = (_fetchSuccess!, _fetchFailure!);
        _fetchSuccess = null;
        _fetchFailure = null;
        if (failure is { } reason)
        {
            fail(reason);
        }
        else
        {
            success();
        }
    }

    /// <summary>The payment of the product last initiated goes through.</summary>
    public PurchaseProcessingResult Pay() => Process(Find(Initiated[^1]));

    public void Fail(PurchaseFailureReason reason) => Listener!.OnPurchaseFailed(Find(Initiated[^1]), reason);

    public StoreProduct? FindProduct(string id) => _products.Find(p => p.Definition.Id == id);

    public void FetchAdditionalProducts(IReadOnlyList<StoreProductDefinition> definitions, Action onSuccess, Action<InitializationFailureReason> onFailure)
    {
        _fetchSuccess = onSuccess;
        _fetchFailure = onFailure;
    }

    public void InitiatePurchase(StoreProduct product) => Initiated.Add(product.Definition.Id);

    /// <summary>Runs as a pending payment is settled, before it leaves the store.</summary>
    public Action? OnConfirm { get; set; }

    public void ConfirmPendingPurchase(StoreProduct product)
    {
        OnConfirm?.Invoke();
        Confirmed.Add(product.Definition.Id);
        _pending.Remove(product);
    }

    private PurchaseProcessingResult Process(StoreProduct product)
    {
        if (!_pending.Contains(product))
        {
            _pending.Add(product);
        }

        var result = Listener!.ProcessPurchase(product);
        if (result == PurchaseProcessingResult.Complete)
        {
            _pending.Remove(product);
        }

        return result;
    }

    private StoreProduct Find(string id) => FindProduct(id) ?? throw new InvalidOperationException("the store does not know " + id);
}
