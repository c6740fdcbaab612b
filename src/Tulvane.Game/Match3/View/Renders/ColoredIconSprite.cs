using Tulvane.Engine.Rendering;

namespace Tulvane.Match3.View.Renders;

/// <summary>A coloured icon drawn by the sprite renderer of its own object.</summary>
public sealed class ColoredIconSprite : ColoredIcon
{
    private SpriteRenderer? _renderer;

    public override void UpdateView()
    {
        if (_renderer != null)
        {
            _renderer.Sprite = GetSprite();
        }
    }

    protected override void OnCreate() => _renderer = GetComponent<SpriteRenderer>();
}
