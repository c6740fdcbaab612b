using System.Numerics;
using Tulvane.Engine.Json;

namespace Tulvane.Map.Locations.Cartoons;

/// <summary>
/// A comic's description: {"Name", "Slides": [...]}, keys case-sensitive, missing keys giving defaults. The slides
/// are shown in the file's order.
/// </summary>
public sealed record CartoonSettings(string Name, IReadOnlyList<CartoonSlideSettings> Slides)
{
    /// <exception cref="FormatException">The text is not JSON.</exception>
    public static CartoonSettings Read(string json)
    {
        if (!JNode.TryParse(json ?? string.Empty, out var root, out var error))
        {
            throw new FormatException("The comic's settings are not JSON: " + error);
        }

        var slides = new List<CartoonSlideSettings>();
        foreach (var slide in root["Slides"].Items)
        {
            slides.Add(CartoonSlideSettings.Read(slide));
        }

        return new CartoonSettings(root["Name"].AsString(), slides);
    }

    internal static Vector2 ReadVector(JNode node) => new(node["x"].AsFloat(), node["y"].AsFloat());
}
