namespace Tulvane.Match3.Model.Items;

/// <summary>
/// Facts about <see cref="ItemType"/> that the readers and tables share: the number of table entries and the
/// exact parse of a kind's name (a number or a name in another letter case is not a name).
/// </summary>
public static class ItemTypeInfo
{
    /// <summary>The largest value of <see cref="ItemType"/>.</summary>
    public const int MaxValue = (int)ItemType.ICE;

    /// <summary>The entries of a table indexed by kind: 0 to <see cref="MaxValue"/>.</summary>
    public const int Count = MaxValue + 1;

    private static readonly string[] Names = BuildNames();

    /// <summary>True when <paramref name="value"/> is one of the kinds.</summary>
    public static bool IsDefined(ItemType value) => value >= ItemType.NONE && (int)value <= MaxValue;

    /// <summary>Parses a kind's exact name; false (and NONE) for anything else.</summary>
    public static bool TryParse(string? name, out ItemType value)
    {
        if (name is not null)
        {
            for (var i = 0; i < Names.Length; i++)
            {
                if (string.Equals(Names[i], name, StringComparison.Ordinal))
                {
                    value = (ItemType)i;
                    return true;
                }
            }
        }

        value = ItemType.NONE;
        return false;
    }

    /// <summary>The kind's name; the number for a value outside the enumeration.</summary>
    public static string NameOf(ItemType value) => IsDefined(value) ? Names[(int)value] : ((int)value).ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static string[] BuildNames()
    {
        var names = new string[Count];
        for (var i = 0; i < Count; i++)
        {
            names[i] = ((ItemType)i).ToString();
        }

        return names;
    }
}
