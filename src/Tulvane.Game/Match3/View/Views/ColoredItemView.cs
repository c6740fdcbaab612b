using Tulvane.Engine.Rendering;
using Tulvane.Match3.Model.Items.Chips;

namespace Tulvane.Match3.View.Views;

/// <summary>An item view whose one sprite shows the model's colour; the template sets a sprite per colour.</summary>
public class ColoredItemView : ItemView
{
    private SpriteRenderer? _renderer;

    public Sprite? NoColorSprite;
    public Sprite? EmitterColorSprite;
    public Sprite? GreenColorSprite;
    public Sprite? YellowColorSprite;
    public Sprite? PurpleColorSprite;
    public Sprite? RedColorSprite;
    public Sprite? BlueColorSprite;

    public override void Construct()
    {
        base.Construct();
        _renderer = GetComponent<SpriteRenderer>();
    }

    /// <exception cref="InvalidOperationException">"Unknown color set for SimpleChipItemView" for a colour outside the enumeration.</exception>
    public override void UpdateView()
    {
        var sprite = Item.Color switch
        {
            ChipColor.NONE => NoColorSprite,
            ChipColor.GREEN => GreenColorSprite,
            ChipColor.YELLOW => YellowColorSprite,
            ChipColor.PURPLE => PurpleColorSprite,
            ChipColor.RED => RedColorSprite,
            ChipColor.BLUE => BlueColorSprite,
            ChipColor.EMITTER => EmitterColorSprite,
            _ => throw new InvalidOperationException("Unknown color set for SimpleChipItemView"),
        };
        if (_renderer != null)
        {
            _renderer.Sprite = sprite;
        }
    }
}
