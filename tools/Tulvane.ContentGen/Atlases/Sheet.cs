using System.Text.Json.Serialization;

namespace Tulvane.ContentGen.Atlases;

/// <summary>
/// The sheet file written beside an atlas picture: the picture's file name and every sprite's
/// rectangle (top-left origin, y down), pivot and nine-slice border.
/// </summary>
public sealed class Sheet
{
    [JsonPropertyName("texture"), JsonPropertyOrder(0)]
    public required string Texture { get; init; }

    [JsonPropertyName("sprites"), JsonPropertyOrder(1)]
    public required List<SheetSprite> Sprites { get; init; }
}
