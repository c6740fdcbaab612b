using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;
using Tulvane.Engine.Core;

namespace Tulvane.Util;

/// <summary>
/// Typed reads from string-keyed maps of plain values (numbers, texts, nested maps) as the state readers
/// get them from JSON or from the saved game. A missing key gives the caller's default. A present value
/// of the wrong kind is bad input, not a programming fault: the read logs an error naming the key and
/// gives the default, so one damaged entry of a saved state does not stop the rest from loading.
/// </summary>
public static class DictUtils
{
    /// <summary>The value of the key as a 32-bit integer; any stored number type is accepted.</summary>
    public static int ReadInt(IReadOnlyDictionary<string, object?> dict, string key, int defaultValue = 0)
    {
        if (!dict.TryGetValue(key, out var value))
        {
            return defaultValue;
        }

        try
        {
            if (value is IConvertible convertible and not bool and not char)
            {
                return convertible.ToInt32(CultureInfo.InvariantCulture);
            }
        }
        catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException)
        {
        }

        LogUnreadable(key, value, "a 32-bit integer", defaultValue.ToString(CultureInfo.InvariantCulture));
        return defaultValue;
    }

    /// <summary>The value of the key as a 64-bit integer; any stored number type is accepted.</summary>
    public static long ReadLong(IReadOnlyDictionary<string, object?> dict, string key, long defaultValue = 0)
    {
        if (!dict.TryGetValue(key, out var value))
        {
            return defaultValue;
        }

        try
        {
            if (value is IConvertible convertible and not bool and not char)
            {
                return convertible.ToInt64(CultureInfo.InvariantCulture);
            }
        }
        catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException)
        {
        }

        LogUnreadable(key, value, "a 64-bit integer", defaultValue.ToString(CultureInfo.InvariantCulture));
        return defaultValue;
    }

    /// <summary>The value of the key, which must be a text.</summary>
    public static string ReadString(IReadOnlyDictionary<string, object?> dict, string key, string defaultValue = "")
    {
        if (!dict.TryGetValue(key, out var value))
        {
            return defaultValue;
        }

        if (value is string text)
        {
            return text;
        }

        LogUnreadable(key, value, "a text", "\"" + defaultValue + "\"");
        return defaultValue;
    }

    /// <summary>True with the value when the key is present and its value is a <typeparamref name="T"/>.</summary>
    public static bool TryGetValue<T>(IReadOnlyDictionary<string, object?> dict, string key, [MaybeNullWhen(false)] out T value)
    {
        if (dict.TryGetValue(key, out var stored) && stored is T typed)
        {
            value = typed;
            return true;
        }

        value = default;
        return false;
    }

    /// <summary>The value when <see cref="TryGetValue{T}"/> finds it; otherwise the empty value, with a warning when asked.</summary>
    public static T? GetValueOrDefault<T>(IReadOnlyDictionary<string, object?> dict, string key, bool logWarning = true)
    {
        if (TryGetValue<T>(dict, key, out var value))
        {
            return value;
        }

        if (logWarning)
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "Did not find expected value '{0}' in dictionary", key));
        }

        return default;
    }

    /// <summary>"key=value" for every pair, in the map's order, joined by ";".</summary>
    public static string MakeParamsString(IEnumerable<KeyValuePair<string, string>> paramsList)
    {
        var builder = new StringBuilder();
        foreach (var pair in paramsList)
        {
            if (builder.Length > 0)
            {
                builder.Append(';');
            }

            builder.Append(pair.Key).Append('=').Append(pair.Value);
        }

        return builder.ToString();
    }

    private static void LogUnreadable(string key, object? value, string wanted, string defaultText)
    {
        var shown = value is null ? "null" : $"{value} ({value.GetType().Name})";
        Log.Error($"DictUtils: the value {shown} of the key '{key}' is not {wanted}; the default {defaultText} is used.");
    }
}
