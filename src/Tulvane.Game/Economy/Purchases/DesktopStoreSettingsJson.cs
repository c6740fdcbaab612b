/*
 * Carries raw values that DesktopStoreSettings.Read validates before applying any.
 */
namespace Tulvane.Economy.Purchases;

/// <summary>The plain record of "desktop_store_settings".</summary>
public sealed class DesktopStoreSettingsJson
{
    /// <summary>
    /// Null or empty counts as success.
    /// </summary>
    public string? InitResult;

    public bool FetchFails;

    public float Delay;

    public string? PendingPurchase;

    public List<DesktopStoreProductJson>? Products;
}
