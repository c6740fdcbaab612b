using Tulvane.Engine.Rendering;
using Tulvane.Engine.Scene;
using Tulvane.Match3.Model.Items.Chips;

namespace Tulvane.Match3.View.Renders;

/// <summary>An icon in one of the chip colours: the template sets a sprite per colour, <see cref="SetColor"/> picks one and the kinds draw it.</summary>
public abstract class ColoredIcon : Component
{
    private ChipColor _color;

    public Sprite? None;
    public Sprite? Green;
    public Sprite? Yellow;
    public Sprite? Purple;
    public Sprite? Red;
    public Sprite? Blue;

    public ChipColor Color => _color;

    public void SetColor(ChipColor color)
    {
        _color = color;
        UpdateView();
    }

    /// <summary>The sprite of the colour; <see cref="None"/> for every colour that is not a chip colour.</summary>
    public Sprite? GetSprite() => _color switch
    {
        ChipColor.GREEN => Green,
        ChipColor.YELLOW => Yellow,
        ChipColor.PURPLE => Purple,
        ChipColor.RED => Red,
        ChipColor.BLUE => Blue,
        _ => None,
    };

    public virtual void UpdateView()
    {
    }
}
