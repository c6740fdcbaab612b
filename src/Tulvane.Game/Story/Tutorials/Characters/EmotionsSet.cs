/*
 * Maps emotion names to faces: CharactersEmotions fills it when a load ends, and
 * EmotionCharacterView searches it at each change of face.
 */
using System.Numerics;

namespace Tulvane.Story.Tutorials.Characters;

/// <summary>A character's faces with their pictures loaded, by emotion name; built by <see cref="CharactersEmotions"/>.</summary>
public sealed class EmotionsSet
{
    /// <summary>
    /// Names compare ordinally, so "Happy" and "happy" are two faces.
    /// </summary>
    private readonly Dictionary<string, Emotion> _dict = new(StringComparer.Ordinal);

    public string Name { get; init; } = string.Empty;

    public string NameText { get; init; } = string.Empty;

    public Vector2 ArrowOffset { get; init; }

    public IReadOnlyDictionary<string, Emotion> Dict => _dict;

    public bool Has(string name) => _dict.ContainsKey(name);

    public Emotion? Find(string name) => _dict.TryGetValue(name, out var emotion) ? emotion : null;

    /// <summary>
    /// A repeated name replaces the earlier face.
    /// </summary>
    public void Add(string name, Emotion emotion) => _dict[name] = emotion;
}
