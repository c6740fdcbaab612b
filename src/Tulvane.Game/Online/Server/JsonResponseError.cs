namespace Tulvane.Online.Server;

/// <summary>The "error" object of a failed reply: {"code": number, "message": text}.</summary>
public sealed class JsonResponseError
{
    public const string CodeKey = "code";
    public const string MessageKey = "message";

    public int Code { get; set; }

    public string Message { get; set; } = string.Empty;

    public override string ToString() => $"{Code}: {Message}";
}
