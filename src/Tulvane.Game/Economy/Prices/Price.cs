using System.Globalization;
namespace Tulvane.Economy.Prices;

/// <summary>
/// What something costs. The interface shows <see cref="GetBtnText"/> on a buy button, asks <see cref="CanSpend"/>
/// when it is pressed and then pays with <see cref="Spend()"/> (diamond and gem offers, which hand out their goods
/// themselves) or <see cref="Spend(Action{bool})"/> (the shop's diamond packs, which take their reward only on
/// success). Prices are read once with their settings file and never change.
/// </summary>
public abstract class Price
{
    public PriceType Type { get; private set; }

    /// <summary>Diamonds or gems to pay; 0 for cash.</summary>
    public int Count { get; protected set; }

    /// <summary>
    /// No price (null) when the record is missing or its <c>Type</c> is empty; otherwise the kind of the
    /// <c>Type</c> (a <see cref="PriceType"/> name written exactly), initialised from the record.
    /// </summary>
    /// <exception cref="FormatException">The <c>Type</c> names no <see cref="PriceType"/>, or a diamond or gem price is negative.</exception>
    public static Price? TryCreate(PriceJson? json)
    {
        if (string.IsNullOrEmpty(json?.Type))
        {
            return null;
        }

        var type = SettingsEnum.ParseName<PriceType>(json.Type, "Price Type");
        var price = PriceFactory.Create(type);
        price.Init(type, json);

        // Paying a negative amount would add to the balance: every buy button would hand out diamonds or gems.
        if (price.Count < 0)
        {
            throw new FormatException(string.Format(CultureInfo.InvariantCulture, "Price Count {0} of a {1} price is negative", price.Count, type));
        }

        return price;
    }

    /// <summary>Reads the record's keys of the kind.</summary>
    public virtual void Init(PriceType type, PriceJson json)
    {
        ArgumentNullException.ThrowIfNull(json);
        Type = type;
        Count = json.Count;
    }

    /// <summary>Whether the player can pay it now.</summary>
    public abstract bool CanSpend();

    /// <summary>Pays it; callers ask <see cref="CanSpend"/> first.</summary>
    public abstract void Spend();

    /// <summary>Pays it and reports the outcome to <paramref name="onComplete"/> (when given).</summary>
    public abstract void Spend(Action<bool>? onComplete);

    /// <summary>The text of a buy button for it (rich text with inline icons).</summary>
    public abstract string GetBtnText();

    /// <summary>Sets the kind and amount of a price made in code.</summary>
    protected void SetUp(PriceType type, int count)
    {
        Type = type;
        Count = count;
    }
}
