using Tulvane.Engine.Core;
using Tulvane.Engine.Json;

namespace Tulvane.Online.Server;

/// <summary>
/// An untyped reply read from its JSON text: an object with an "error" object gives <see cref="Error"/>; any other
/// object is the <see cref="Result"/> itself. An empty text or one that is not an object leaves both empty.
/// </summary>
public sealed class JsonResponse
{
    public const string ResultKey = "result";
    public const string ErrorKey = "error";

    public Dictionary<string, object?>? Result { get; private set; }

    public JsonResponseError? Error { get; private set; }

    public static JsonResponse Parse(string text)
    {
        var response = new JsonResponse();
        try
        {
            var reply = ReadObject(text);
            if (reply == null)
            {
                return response;
            }

            response.Error = ReadError(reply);
            if (response.Error == null)
            {
                response.Result = reply;
            }
        }
        catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException)
        {
            Log.Error(e.Message);
        }

        return response;
    }

    /// <summary>The reply's root object, or null when the text is empty, malformed or holds something else.</summary>
    internal static Dictionary<string, object?>? ReadObject(string text) =>
        !string.IsNullOrEmpty(text) && PlainJson.TryRead(text, out var value, out _) ? value as Dictionary<string, object?> : null;

    /// <summary>The "error" object of the reply, or null when its "error" is not an object.</summary>
    internal static JsonResponseError? ReadError(Dictionary<string, object?> reply)
    {
        if (!reply.TryGetValue(ErrorKey, out var value) || value is not Dictionary<string, object?> error)
        {
            return null;
        }

        var result = new JsonResponseError();
        if (error.TryGetValue(JsonResponseError.CodeKey, out var code) && code is long number)
        {
            result.Code = (int)Math.Clamp(number, int.MinValue, int.MaxValue);
        }

        if (error.TryGetValue(JsonResponseError.MessageKey, out var message) && message != null)
        {
            result.Message = message as string ?? Convert.ToString(message, System.Globalization.CultureInfo.InvariantCulture) ?? string.Empty;
        }

        return result;
    }
}
