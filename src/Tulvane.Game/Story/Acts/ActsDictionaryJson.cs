namespace Tulvane.Story.Acts;

/// <summary>The record of a named-acts file: its items in order.</summary>
public sealed class ActsDictionaryJson
{
    public List<ActsDictionaryItemJson> List = new();
}
