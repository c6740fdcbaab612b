using Tulvane.Engine.Ui;

namespace Tulvane.Match3.View.Renders;

/// <summary>A coloured icon drawn by the interface image of its own object.</summary>
public sealed class ColoredIconImage : ColoredIcon
{
    private Image? _image;

    public override void UpdateView()
    {
        if (_image != null)
        {
            _image.Sprite = GetSprite();
        }
    }

    protected override void OnCreate() => _image = GetComponent<Image>();
}
