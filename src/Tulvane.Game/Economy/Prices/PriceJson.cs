namespace Tulvane.Economy.Prices;

/// <summary>The plain record of a price object: <see cref="Count"/> for diamonds and gems, <see cref="Name"/> (the in-app purchase) for cash.</summary>
public sealed class PriceJson
{
    public string? Type;

    public int Count;

    public string? Name;
}
