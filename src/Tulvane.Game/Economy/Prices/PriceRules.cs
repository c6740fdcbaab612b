namespace Tulvane.Economy.Prices;

/// <summary>
/// The settings' check on where a price may stand. A cash price's <see cref="Price.Spend()"/> cannot learn
/// whether the purchase went through, so an offer that hands out its goods after <c>Spend()</c> (lives,
/// boosters, pre-start boosters, extra moves) would give them away whatever the payment does: only the
/// shop's diamond packs, which pay with <see cref="Price.Spend(Action{bool})"/>, may cost cash.
/// </summary>
public static class PriceRules
{
    /// <summary>Fails when <paramref name="price"/> is a cash price.</summary>
    /// <param name="price">The price read, or null.</param>
    /// <param name="entry">The file and entry that holds it, for the message.</param>
    /// <exception cref="FormatException">The price is paid in cash.</exception>
    public static void RequireNotCash(Price? price, string entry)
    {
        if (price is { Type: PriceType.Cash })
        {
            throw new FormatException(entry + ": a Cash price is allowed on diamond packs only; pay with Diamonds or Gems");
        }
    }
}
