namespace Tulvane.Story.Tutorials.Settings;

/// <summary>One face of an emotion set: its name, picture id and offsets in reference pixels.</summary>
public sealed class TutorialEmotionSettings
{
    public string Name { get; init; } = string.Empty;

    public string SpriteName { get; init; } = string.Empty;

    public float OffsetX { get; init; }

    public float OffsetY { get; init; }
}
