using System.Globalization;
using Tulvane.Engine.Core;

namespace Tulvane.Online.Server;

/// <summary>
/// The base of the reply models of the game server's commands. <see cref="Parse"/> reads the reply object (a
/// string-keyed map of the plain JSON reader); the helpers read one key each, log a missing key as
/// "cant find key = " and a value that cannot be converted as "cant read key = " (after the model's class name),
/// and throw <see cref="FormatException"/> for the latter.
/// </summary>
public abstract class BaseResponseModel
{
    /// <summary>Reads the reply object; anything but a string-keyed map is ignored. Does nothing here.</summary>
    public virtual void Parse(object? reply)
    {
    }

    protected string? ReadString(string key, IReadOnlyDictionary<string, object?> reply, bool log = true)
    {
        if (!Find(key, reply, log, out var value))
        {
            return null;
        }

        return value switch
        {
            null => null,
            string text => text,
            IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
            _ => value.ToString(),
        };
    }

    protected long ReadLong(string key, IReadOnlyDictionary<string, object?> reply, bool log = true)
    {
        if (!Find(key, reply, log, out var value))
        {
            return 0;
        }

        try
        {
            return value switch
            {
                long number => number,
                double real when real == Math.Floor(real) && real >= long.MinValue && real <= long.MaxValue => (long)real,
                string text => long.Parse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture),
                _ => throw new FormatException("not a whole number"),
            };
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            LogError("cant read key = " + key);
            throw new FormatException("cant read key = " + key, e);
        }
    }

    protected int ReadInt(string key, IReadOnlyDictionary<string, object?> reply, bool log = true)
    {
        var value = ReadLong(key, reply, log);
        if (value is < int.MinValue or > int.MaxValue)
        {
            LogError("cant read key = " + key);
            throw new FormatException("cant read key = " + key);
        }

        return (int)value;
    }

    protected bool ReadBool(string key, IReadOnlyDictionary<string, object?> reply, bool log = true)
    {
        if (!Find(key, reply, log, out var value))
        {
            return false;
        }

        if (value is bool flag)
        {
            return flag;
        }

        LogError("cant read key = " + key);
        throw new FormatException("cant read key = " + key);
    }

    protected TModel? ReadModel<TModel>(string key, IReadOnlyDictionary<string, object?> reply, bool log = true)
        where TModel : BaseResponseModel, new()
    {
        if (!Find(key, reply, log, out var value))
        {
            return null;
        }

        var model = new TModel();
        model.Parse(value);
        return model;
    }

    /// <summary>Logs the model's class name, ": " and the message as an error; an empty message is ignored.</summary>
    protected void LogError(string message)
    {
        if (!string.IsNullOrEmpty(message))
        {
            Log.Error(GetType().Name + ": " + message);
        }
    }

    private bool Find(string key, IReadOnlyDictionary<string, object?> reply, bool log, out object? value)
    {
        if (reply.TryGetValue(key, out value))
        {
            return true;
        }

        if (log)
        {
            LogError("cant find key = " + key);
        }

        return false;
    }
}
