/*
 * Atlas.Build creates one row per registered sprite, in registration order, and Atlas.Serialize
 * writes it with the member order fixed by the numbers here.
 */
using System.Text.Json.Serialization;

namespace Tulvane.ContentGen.Atlases;

/// <summary>One sprite row of a sheet file, in the member order the engine's reader expects.</summary>
public sealed class SheetSprite
{
    [JsonPropertyName("name"), JsonPropertyOrder(0)]
    public required string Name { get; init; }

    /// <summary>
    /// Left edge of the picture itself, inside its padding, so a sprite at the atlas corner has X =
    /// 2.
    /// </summary>
    [JsonPropertyName("x"), JsonPropertyOrder(1)]
    public int X { get; init; }

    [JsonPropertyName("y"), JsonPropertyOrder(2)]
    public int Y { get; init; }

    [JsonPropertyName("w"), JsonPropertyOrder(3)]
    public int W { get; init; }

    [JsonPropertyName("h"), JsonPropertyOrder(4)]
    public int H { get; init; }

    [JsonPropertyName("pivotX"), JsonPropertyOrder(5)]
    public double PivotX { get; init; }

    /// <summary>
    /// Counts up from the sprite's bottom edge, whereas Y counts down from the atlas top.
    /// </summary>
    [JsonPropertyName("pivotY"), JsonPropertyOrder(6)]
    public double PivotY { get; init; }

    [JsonPropertyName("border"), JsonPropertyOrder(7)]
    public required int[] Border { get; init; }
}
