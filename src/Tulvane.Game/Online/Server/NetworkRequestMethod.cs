namespace Tulvane.Online.Server;

/// <summary>The request kinds of <see cref="JsonRequest.Method"/>: a GET with a query, a POST of form fields, and a POST of a JSON body.</summary>
public static class NetworkRequestMethod
{
    public const string GET = "GET";
    public const string POST = "POST";

    /// <summary>Sent as a POST whose body is the JSON text of the parameters, with the JSON content headers.</summary>
    public const string PUT = "PUT";
}
