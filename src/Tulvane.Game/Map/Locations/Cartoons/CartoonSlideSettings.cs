using System.Numerics;
using Tulvane.Engine.Json;

namespace Tulvane.Map.Locations.Cartoons;

/// <summary>
/// One slide of a comic: the picture's sprite, anchored position and size ((0, 0): the sprite's own), the frame's
/// sprite (empty: no frame) and the speech bubble, which a slide has only when its sprite id is not empty.
/// </summary>
public sealed record CartoonSlideSettings(Vector2 Position, Vector2 Size, string IdImage, string IdFrame, CartoonSpeechBubbleSettings? SpeechBubble)
{
    public static CartoonSlideSettings Read(JNode node)
    {
        var bubble = CartoonSpeechBubbleSettings.Read(node["SpeechBubble"]);
        return new CartoonSlideSettings(
            CartoonSettings.ReadVector(node["Position"]),
            CartoonSettings.ReadVector(node["Size"]),
            node["IdImage"].AsString(),
            node["IdFrame"].AsString(),
            bubble.IdSpeech.Length > 0 ? bubble : null);
    }
}
