namespace Tulvane.App.Texts;

/// <summary>One record of a texts file: the text id and the text. Missing keys stay null.</summary>
public sealed class TextJson
{
    public string? Id;
    public string? Text;
}
