namespace Tulvane.Economy;

/// <summary>The purchases back end of the running platform. The desktop build has no store to open yet.</summary>
public sealed class PurchasesManagerMobile : PurchasesManager
{
    public override void Init() => Initialized = true;
}
