using System.Globalization;
using Tulvane.Engine.Core;

namespace Tulvane.Economy;

/// <summary>
/// Reads the values of the economy managers' saved maps, which come back from the saved-game reader as long,
/// double, string, bool, list or map. Every read is lenient in what it accepts (a whole double, an int written
/// by the game itself) and never throws: a value it cannot use is logged, naming the manager and the key, and
/// gives the default, so one damaged entry does not stop the rest of the saved game from loading.
/// </summary>
public static class SavedValue
{
    /// <summary>A whole number that fits 64 bits: long, int or another integer type, or a double without a fraction.</summary>
    public static bool TryGetLong(object? value, out long result)
    {
        switch (value)
        {
            case long l:
                result = l;
                return true;
            case int i:
                result = i;
                return true;
            case short or sbyte or byte or ushort or uint:
                result = Convert.ToInt64(value, CultureInfo.InvariantCulture);
                return true;
            case double d when d == Math.Floor(d) && d >= -9.2233720368547758E18 && d < 9.2233720368547758E18:
                result = (long)d;
                return true;
            case float f when f == MathF.Floor(f) && f >= -9.2233720368547758E18f && f < 9.2233720368547758E18f:
                result = (long)f;
                return true;
            default:
                result = 0;
                return false;
        }
    }

    /// <summary>As <see cref="TryGetLong"/>, within 32 bits.</summary>
    public static bool TryGetInt(object? value, out int result)
    {
        if (TryGetLong(value, out var wide) && wide >= int.MinValue && wide <= int.MaxValue)
        {
            result = (int)wide;
            return true;
        }

        result = 0;
        return false;
    }

    /// <summary>The value of <paramref name="key"/> as a 32-bit integer; <paramref name="defaultValue"/> when missing, and when unusable after a log line naming <paramref name="owner"/>.</summary>
    public static int ReadInt(IReadOnlyDictionary<string, object?> map, string key, string owner, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(map);
        if (!map.TryGetValue(key, out var value))
        {
            return defaultValue;
        }

        if (TryGetInt(value, out var result))
        {
            return result;
        }

        LogDamaged(owner, key, value);
        return defaultValue;
    }

    /// <summary>As <see cref="ReadInt"/>, for 64-bit values.</summary>
    public static long ReadLong(IReadOnlyDictionary<string, object?> map, string key, string owner, long defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(map);
        if (!map.TryGetValue(key, out var value))
        {
            return defaultValue;
        }

        if (TryGetLong(value, out var result))
        {
            return result;
        }

        LogDamaged(owner, key, value);
        return defaultValue;
    }

    /// <summary>Logs that the saved value of <paramref name="key"/> is unusable and is skipped.</summary>
    public static void LogDamaged(string owner, string key, object? value) =>
        Log.Error(string.Format(CultureInfo.InvariantCulture, "{0}: the saved value of \"{1}\" ({2}) is damaged and skipped", owner, key, Describe(value)));

    /// <summary>A short text of a saved value for a log line.</summary>
    public static string Describe(object? value) => value switch
    {
        null => "null",
        string text => "\"" + text + "\"",
        _ => Convert.ToString(value, CultureInfo.InvariantCulture) + " " + value.GetType().Name,
    };
}
