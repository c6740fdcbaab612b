/*
 * Turns one character's parsed emotion record into settings whose strings are never left null by
 * the conversion, keeping the faces in file order.
 */
using System.Numerics;

namespace Tulvane.Story.Tutorials.Settings;

/// <summary>A character's faces as the heads file gives them, before their pictures are loaded.</summary>
public sealed class TutorialEmotionsSetSettings
{
    public string Name { get; init; } = string.Empty;

    /// <summary>The text id of the character's display name.</summary>
    public string NameText { get; init; } = string.Empty;

    public Vector2 ArrowOffset { get; init; }

    public List<TutorialEmotionSettings> Emotions { get; } = new();

    /// <summary>
    /// Null strings become empty and an absent ArrowOffset becomes (0, 0). The Emotions list and
    /// its entries must not be null, since the loop reads them directly; an empty list gives a set
    /// without faces.
    /// </summary>
    public static TutorialEmotionsSetSettings From(TutorialEmotionsSetJson json)
    {
        var set = new TutorialEmotionsSetSettings
        {
            Name = json.Name ?? string.Empty,
            NameText = json.NameText ?? string.Empty,
            ArrowOffset = json.ArrowOffset?.ToVector2() ?? Vector2.Zero,
        };
        foreach (var emotion in json.Emotions)
        {
            set.Emotions.Add(new TutorialEmotionSettings
            {
                Name = emotion.Name ?? string.Empty,
                SpriteName = emotion.SpriteName ?? string.Empty,
                OffsetX = emotion.OffsetX,
                OffsetY = emotion.OffsetY,
            });
        }

        return set;
    }
}
