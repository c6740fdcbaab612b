namespace Tulvane.Economy.Purchases;

/// <summary>The plain record of one product the desktop store sells: its id, the text id of its title, its picture and its price text.</summary>
public sealed class DesktopStoreProductJson
{
    public string? Id;

    public string? Title;

    public string? Icon;

    public string? PriceText;
}
