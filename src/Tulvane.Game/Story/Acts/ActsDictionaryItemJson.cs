namespace Tulvane.Story.Acts;

/// <summary>One named act of a named-acts file.</summary>
public sealed class ActsDictionaryItemJson
{
    public string Name = string.Empty;

    public ActJson Act = new();
}
