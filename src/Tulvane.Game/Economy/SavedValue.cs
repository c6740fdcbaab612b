using System.Globalization;
using Tulvane.Engine.Core;

namespace Tulvane.Economy;

/// <summary>
/// Reads the values of the economy managers' saved maps, which come back from the saved-game reader as long,
/// double, string, bool, list or map. Every read is lenient in what it accepts (a whole double, an int written
/// by the game itself) and never throws: a value it cannot use is logged, naming the manager and the key, and
/// gives the default, so one damaged entry does not stop the rest of the saved game from loading. A value out of
/// the range its manager can use is logged the same way and read as the nearest value in range. Every such line
/// is counted in <see cref="DamagedReads"/>, so the saved-game reader can tell which part lost something.
/// </summary>
public static class SavedValue
{
    private static int _damagedReads;

    static SavedValue() => ProcessState.Register($"{nameof(SavedValue)}.DamagedReads", static () => _damagedReads = 0);

    /// <summary>The saved values logged as damaged or out of range so far in this process.</summary>
    public static int DamagedReads => _damagedReads;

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

    /// <summary>As <see cref="ReadInt(IReadOnlyDictionary{string, object?}, string, string, int)"/>, for 64-bit values.</summary>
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

    /// <summary>
    /// As <see cref="ReadInt(IReadOnlyDictionary{string, object?}, string, string, int)"/>, then kept within
    /// <paramref name="min"/>..<paramref name="max"/>: a value outside is logged and read as the nearest bound.
    /// </summary>
    public static int ReadInt(IReadOnlyDictionary<string, object?> map, string key, string owner, int min, int max)
    {
        var value = ReadInt(map, key, owner, Math.Clamp(0, min, max));
        return Clamp(owner, key, value, min, max);
    }

    /// <summary><paramref name="value"/> within <paramref name="min"/>..<paramref name="max"/>; a value outside is logged (naming <paramref name="owner"/> and <paramref name="key"/>) and gives the nearest bound.</summary>
    public static int Clamp(string owner, string key, int value, int min, int max)
    {
        if (value >= min && value <= max)
        {
            return value;
        }

        var clamped = Math.Clamp(value, min, max);
        LogRepaired(string.Format(CultureInfo.InvariantCulture, "{0}: the saved value of \"{1}\" ({2}) is outside {3}..{4}; it reads as {5}", owner, key, value, min, max, clamped));
        return clamped;
    }

    /// <summary>
    /// <paramref name="value"/> + <paramref name="add"/>, kept at most <paramref name="ceiling"/> (and never wrapping
    /// past the 32-bit range); a sum cut at the ceiling is logged, naming <paramref name="owner"/>.
    /// </summary>
    public static int AddUpTo(string owner, int value, int add, int ceiling)
    {
        var sum = (long)value + add;
        if (sum <= ceiling)
        {
            return (int)Math.Max(sum, int.MinValue);
        }

        Log.Error(string.Format(CultureInfo.InvariantCulture, "{0}: {1} + {2} is more than the most it holds; it stays at {3}", owner, value, add, ceiling));
        return ceiling;
    }

    /// <summary>Logs a saved value that was unusable as it stood and is read as something else, counting it in <see cref="DamagedReads"/>.</summary>
    public static void LogRepaired(string line)
    {
        _damagedReads++;
        Log.Error(line);
    }

    /// <summary>Logs that the saved value of <paramref name="key"/> is unusable and is skipped.</summary>
    public static void LogDamaged(string owner, string key, object? value)
    {
        _damagedReads++;
        Log.Error(string.Format(CultureInfo.InvariantCulture, "{0}: the saved value of \"{1}\" ({2}) is damaged and skipped", owner, key, Describe(value)));
    }

    /// <summary>A short text of a saved value for a log line.</summary>
    public static string Describe(object? value) => value switch
    {
        null => "null",
        string text => "\"" + text + "\"",
        _ => Convert.ToString(value, CultureInfo.InvariantCulture) + " " + value.GetType().Name,
    };
}
