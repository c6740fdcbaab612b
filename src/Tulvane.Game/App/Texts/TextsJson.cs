namespace Tulvane.App.Texts;

/// <summary>A texts file (a JSON resource whose name ends in "_texts"): its records under <c>List</c>.</summary>
public sealed class TextsJson
{
    public List<TextJson>? List;
}
