namespace Tulvane.Economy.Purchases;

/// <summary>
/// The platform's in-app purchase module. It answers <see cref="Initialize"/> later, on the main loop, through the
/// listener: <see cref="IStoreListener.OnInitialized"/> with a controller, or
/// <see cref="IStoreListener.OnInitializeFailed"/> with a reason.
/// </summary>
public interface IStoreModule
{
    void Initialize(StoreConfiguration configuration, IStoreListener listener);
}
