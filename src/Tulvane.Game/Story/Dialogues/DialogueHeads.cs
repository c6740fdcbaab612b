using System.Numerics;
using Tulvane.Engine.Json;
using Tulvane.Resources;

namespace Tulvane.Story.Dialogues;

/// <summary>
/// The dialogue characters' faces as the heads file names them: per character its name text, arrow offset and one
/// sprite per emotion (sprites of the core atlas, loaded before the game starts).
/// </summary>
public static class DialogueHeads
{
    public const string DefaultEmotion = "default";

    private static string _parsedText = string.Empty;
    private static Dictionary<string, Head> _heads = new(StringComparer.Ordinal);

    /// <summary>The head of that name, or null when the heads file has none.</summary>
    public static Head? Find(string name)
    {
        var text = CharactersEmotions.SettingsText;
        if (!ReferenceEquals(text, _parsedText))
        {
            _parsedText = text;
            _heads = Parse(text);
        }

        return _heads.TryGetValue(name, out var head) ? head : null;
    }

    private static Dictionary<string, Head> Parse(string text)
    {
        var heads = new Dictionary<string, Head>(StringComparer.Ordinal);
        if (!JNode.TryParse(text, out var root, out _))
        {
            return heads;
        }

        foreach (var set in root["Emotions"].Items)
        {
            var emotions = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var emotion in set["Emotions"].Items)
            {
                emotions[emotion["Name"].AsString()] = emotion["SpriteName"].AsString();
            }

            var offset = set["ArrowOffset"];
            var x = offset["x"].TryGetDouble(out var ox) ? (float)ox : 0f;
            var y = offset["y"].TryGetDouble(out var oy) ? (float)oy : 0f;
            heads[set["Name"].AsString()] = new Head(set["NameText"].AsString(), new Vector2(x, y), emotions);
        }

        return heads;
    }

    /// <summary>One character's face: its name text, arrow offset and emotion sprites by emotion name.</summary>
    public sealed record Head(string NameText, Vector2 ArrowOffset, IReadOnlyDictionary<string, string> Emotions)
    {
        /// <summary>The sprite of the emotion (the default one for an empty or unknown name), or null.</summary>
        public Engine.Rendering.Sprite? Sprite(string emotion)
        {
            var name = Emotions.TryGetValue(string.IsNullOrEmpty(emotion) ? DefaultEmotion : emotion, out var sprite) ? sprite
                : Emotions.TryGetValue(DefaultEmotion, out var fallback) ? fallback : null;
            return name is not null && Res.Sprites.Has(name) ? Res.Sprites.Find(name) : null;
        }
    }
}
