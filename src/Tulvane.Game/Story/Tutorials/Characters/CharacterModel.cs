using Tulvane.Story.Tutorials.Bubbles;
using Tulvane.Story.Tutorials.Settings;

namespace Tulvane.Story.Tutorials.Characters;

/// <summary>A character's place and size in reference pixels (<see cref="Y"/> from the bottom once placed), its bubble and kind.</summary>
public sealed class CharacterModel
{
    public float X { get; set; }

    public float Y { get; set; }

    public float Width { get; set; }

    public float Height { get; set; }

    public BubblePresenter? Bubble { get; set; }

    public bool IsFlipped { get; set; }

    public CharacterType Type { get; set; }

    /// <summary>Whether <see cref="Y"/> has been turned from the file's top-down value.</summary>
    public bool IsYFromBottom { get; set; }
}
