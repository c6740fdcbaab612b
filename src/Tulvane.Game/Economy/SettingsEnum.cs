using System.Globalization;

namespace Tulvane.Economy;

/// <summary>
/// Reads enumeration members written in the economy settings: the member's exact name, case-sensitive, with
/// nothing around it, or (where the file format allows it) a decimal integer. Lists ("Shovel, Rake"), padded
/// names and other letter cases are refused, which <see cref="Enum.TryParse{TEnum}(string, out TEnum)"/> alone
/// would accept.
/// </summary>
public static class SettingsEnum
{
    /// <summary>The member named exactly <paramref name="text"/>; false for anything else.</summary>
    public static bool TryParseName<T>(string? text, out T value)
        where T : struct, Enum
    {
        if (!string.IsNullOrEmpty(text) && Array.IndexOf(Enum.GetNames<T>(), text) >= 0)
        {
            value = Enum.Parse<T>(text, ignoreCase: false);
            return true;
        }

        value = default;
        return false;
    }

    /// <summary>The member named exactly <paramref name="text"/>.</summary>
    /// <param name="text">The settings text.</param>
    /// <param name="what">What the text names, for the failure message (e.g. "boosters_settings: Match3BoosterType").</param>
    /// <exception cref="FormatException">The text names no member of <typeparamref name="T"/>.</exception>
    public static T ParseName<T>(string? text, string what)
        where T : struct, Enum =>
        TryParseName<T>(text, out var value)
            ? value
            : throw new FormatException($"{what}: \"{text}\" is not a name of {typeof(T).Name}");

    /// <summary>
    /// The member named exactly <paramref name="text"/>, or the member whose value a plain decimal integer
    /// (optionally signed) gives; an integer that no member has fails as well.
    /// </summary>
    /// <param name="text">The settings text.</param>
    /// <param name="what">What the text names, for the failure message.</param>
    /// <exception cref="FormatException">The text is neither a member name nor the value of a member.</exception>
    public static T ParseNameOrNumber<T>(string? text, string what)
        where T : struct, Enum
    {
        if (TryParseName<T>(text, out var named))
        {
            return named;
        }

        if (TryParseInt(text, out var number) && Enum.IsDefined(typeof(T), ToUnderlying<T>(number)))
        {
            return (T)Enum.ToObject(typeof(T), number);
        }

        throw new FormatException($"{what}: \"{text}\" is neither a name nor a value of {typeof(T).Name}");
    }

    /// <summary>A plain decimal 32-bit integer with an optional sign, read the invariant way; no blanks, no thousands.</summary>
    public static bool TryParseInt(string? text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    /// <summary>As <see cref="TryParseInt"/>, failing with a message that names <paramref name="what"/>.</summary>
    /// <param name="text">The settings text.</param>
    /// <param name="what">What the text holds, for the failure message.</param>
    /// <exception cref="FormatException">The text is not a decimal 32-bit integer.</exception>
    public static int ParseInt(string? text, string what) =>
        TryParseInt(text, out var value) ? value : throw new FormatException($"{what}: \"{text}\" is not a decimal integer");

    private static object ToUnderlying<T>(int number)
        where T : struct, Enum =>
        Convert.ChangeType(number, Enum.GetUnderlyingType(typeof(T)), CultureInfo.InvariantCulture);
}
