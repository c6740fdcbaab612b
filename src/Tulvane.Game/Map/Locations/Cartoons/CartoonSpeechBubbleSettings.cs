using System.Numerics;
using Tulvane.Engine.Json;

namespace Tulvane.Map.Locations.Cartoons;

/// <summary>A slide's speech bubble: its sprite, its anchored position (interface pixels) and the key of the text the game writes on it.</summary>
public sealed record CartoonSpeechBubbleSettings(string IdSpeech, Vector2 Position, string IdText)
{
    /// <summary>Reads {"IdSpeech", "Position": {"x", "y"}, "IdText"}; missing keys give empty ids and (0, 0).</summary>
    public static CartoonSpeechBubbleSettings Read(JNode node) =>
        new(node["IdSpeech"].AsString(), CartoonSettings.ReadVector(node["Position"]), node["IdText"].AsString());
}
