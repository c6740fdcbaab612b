namespace Tulvane.Economy.Purchases;

/// <summary>A back end without a store: it initialises at once and every payment succeeds at once. The locator does not create it.</summary>
public sealed class PurchasesManagerDirect : PurchasesManager
{
    public override void Init()
    {
        Initialized = true;
        OnInitializedListeners.Raise(true);
    }

    protected override void ExecuteReally(string name, Action<bool> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        callback(true);
    }
}
