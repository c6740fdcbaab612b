using Tulvane.Engine.Rendering;

namespace Tulvane.Story.Tutorials.Characters;

/// <summary>One loaded face: its picture and its offsets in reference pixels.</summary>
public sealed class Emotion
{
    public float OffsetX { get; init; }

    public float OffsetY { get; init; }

    public Sprite? Sprite { get; init; }
}
