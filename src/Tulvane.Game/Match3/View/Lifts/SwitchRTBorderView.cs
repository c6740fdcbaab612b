/*
 * Draws by swapping the sprite of one renderer, cached at creation; setting the colour shows
 * nothing until the update call that must follow it.
 */
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Scene;
using Tulvane.Match3.Model.Items.Chips;

namespace Tulvane.Match3.View.Lifts;

/// <summary>The coloured frame of a <see cref="SwitchRTView"/>: one sprite per colour value, entry 0 for NONE and EMITTER.</summary>
public class SwitchRTBorderView : Component
{
    #pragma warning disable IDE1006 // the template's field names, bound by name
    public Sprite?[] _colorSprites = Array.Empty<Sprite?>();
    #pragma warning restore IDE1006

    private SpriteRenderer? _renderer;

    public ChipColor Color { get; set; }

    public Sprite? Shown => _renderer?.Sprite;

    public void UpdateView()
    {
        if (_renderer == null)
        {
            return;
        }

        // Other colours index by enum value, so renumbering them means reordering the sprites.
        var index = Color is ChipColor.NONE or ChipColor.EMITTER ? 0 : (int)Color;
        // With four entries, index 4 gives null, which blanks the frame instead of throwing.
        _renderer.Sprite = index >= 0 && index < _colorSprites.Length ? _colorSprites[index] : null;
    }

    protected override void OnCreate() => _renderer = GetComponent<SpriteRenderer>();
}
