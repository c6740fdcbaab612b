namespace Tulvane.Online.Server;

/// <summary>
/// A typed reply read from its JSON text: an object with an "error" object gives <see cref="Error"/>; any other
/// object is read by a new <typeparamref name="T"/>, which becomes <see cref="Result"/> only when it read the whole
/// reply, so a reply that fails half-way is no result.
/// </summary>
public sealed class JsonResponse<T>
    where T : BaseResponseModel, new()
{
    public T? Result { get; private set; }

    public JsonResponseError? Error { get; private set; }

    public static JsonResponse<T> Parse(string text)
    {
        var response = new JsonResponse<T>();
        var reply = JsonResponse.ReadObject(text);
        if (reply == null)
        {
            return response;
        }

        response.Error = JsonResponse.ReadError(reply);
        if (response.Error != null)
        {
            return response;
        }

        try
        {
            var result = new T();
            result.Parse(reply);
            response.Result = result;
        }
        catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException)
        {
            // The model has logged which key it could not read.
        }

        return response;
    }
}
