using Tulvane.Engine.Json;

namespace Tulvane.Economy.Purchases;

/// <summary>The products of "purchases_android" by <see cref="Purchase.Name"/>, in file order.</summary>
public sealed class PurchasesDict
{
    public const string FileId = "purchases_android";

    private Dictionary<string, Purchase> _purchases = new(StringComparer.Ordinal);

    /// <summary>Reads the file; on a fault nothing changes.</summary>
    /// <exception cref="FormatException">A product has no name, or two share one.</exception>
    public void Init(string jsonText)
    {
        var json = JsonMapper.Read<PurchaseJsonDict>(jsonText ?? string.Empty, FileId);
        var purchases = new Dictionary<string, Purchase>(StringComparer.Ordinal);
        foreach (var record in json.List ?? new List<PurchaseJson>())
        {
            if (record is null)
            {
                continue;
            }

            if (string.IsNullOrEmpty(record.Name))
            {
                throw new FormatException(FileId + ": a product has no Name");
            }

            var purchase = new Purchase();
            purchase.Init(record);
            if (!purchases.TryAdd(purchase.Name, purchase))
            {
                throw new FormatException($"{FileId}: {purchase.Name} is listed twice");
            }
        }

        _purchases = purchases;
    }

    public bool Contains(string name) => _purchases.ContainsKey(name);

    public Purchase? Find(string name) => _purchases.GetValueOrDefault(name);

    /// <summary>Every product in file order.</summary>
    public IEnumerable<Purchase> GetAll() => _purchases.Values;
}
