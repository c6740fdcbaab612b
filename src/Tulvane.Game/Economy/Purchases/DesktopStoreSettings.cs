using Tulvane.Engine.Json;

namespace Tulvane.Economy.Purchases;

/// <summary>
/// How the desktop store behaves ("desktop_store_settings"): whether its initialisation succeeds or fails with a
/// reason, whether the fetch of products fails, how long each answer takes, a payment made earlier that it hands
/// over at its first initialisation, and the products it knows with their price texts. Until the file is read it
/// initialises at once and knows no product.
/// </summary>
public sealed class DesktopStoreSettings
{
    public const string FileId = "desktop_store_settings";

    /// <summary>The <c>InitResult</c> of a successful initialisation.</summary>
    public const string Success = "Success";

    private Dictionary<string, DesktopStoreProductJson> _products = new(StringComparer.Ordinal);

    /// <summary>The reason the initialisation fails with; null when it succeeds.</summary>
    public InitializationFailureReason? InitFailure { get; private set; }

    /// <summary>Whether the fetch of products after the initialisation fails (it is only logged).</summary>
    public bool FetchFails { get; private set; }

    /// <summary>Seconds before each answer of the store, on the game's clock; 0 answers at the next frame.</summary>
    public float Delay { get; private set; }

    /// <summary>The product of a payment made earlier and not yet settled, handed over at the first initialisation; empty for none.</summary>
    public string PendingPurchase { get; private set; } = string.Empty;

    public IReadOnlyDictionary<string, DesktopStoreProductJson> Products => _products;

    /// <summary>Reads the file (a reader of the settings loader); on a fault nothing changes.</summary>
    /// <exception cref="FormatException">The initialisation result names neither success nor a failure reason, the delay is negative, or a product has no id or is listed twice.</exception>
    public void Read(string text)
    {
        var json = JsonMapper.Read<DesktopStoreSettingsJson>(text ?? string.Empty, FileId);
        var failure = string.IsNullOrEmpty(json.InitResult) || json.InitResult == Success
            ? (InitializationFailureReason?)null
            : SettingsEnum.ParseName<InitializationFailureReason>(json.InitResult, FileId + ": InitResult");
        if (json.Delay < 0 || float.IsNaN(json.Delay))
        {
            throw new FormatException($"{FileId}: Delay {json.Delay} is not a number of seconds");
        }

        var products = new Dictionary<string, DesktopStoreProductJson>(StringComparer.Ordinal);
        foreach (var product in json.Products ?? new List<DesktopStoreProductJson>())
        {
            if (product is null)
            {
                continue;
            }

            if (string.IsNullOrEmpty(product.Id) || !products.TryAdd(product.Id, product))
            {
                throw new FormatException($"{FileId}: a product has no Id or is listed twice (\"{product.Id}\")");
            }
        }

        InitFailure = failure;
        FetchFails = json.FetchFails;
        Delay = json.Delay;
        PendingPurchase = json.PendingPurchase ?? string.Empty;
        _products = products;
    }
}
