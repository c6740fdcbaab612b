using Tulvane.Engine.Rendering;
using Tulvane.Resources;

namespace Tulvane.Story.Tutorials.Characters;

/// <summary>
/// One face: its picture and its offsets in reference pixels. The picture is looked up by name when first asked for
/// and kept once found: a face from an atlas that is still loading (the interface's core atlas at start-up) is found
/// when it is shown, not reported missing while the store fills.
/// </summary>
public sealed class Emotion
{
    private Sprite? _sprite;

    public float OffsetX { get; init; }

    public float OffsetY { get; init; }

    public string SpriteName { get; init; } = string.Empty;

    public Sprite? Sprite => _sprite ??= SpriteName.Length > 0 && Res.Sprites.Has(SpriteName) ? Res.Sprites.Find(SpriteName) : null;
}
