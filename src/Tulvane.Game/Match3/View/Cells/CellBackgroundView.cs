using Tulvane.Engine.Rendering;
using Tulvane.Match3.View.Views;

namespace Tulvane.Match3.View.Cells;

/// <summary>The view of the BACKGROUND item: the checkered floor, even or odd by (I + J) of its cell (even without a cell).</summary>
public sealed class CellBackgroundView : ItemView
{
    private SpriteRenderer? _renderer;

    [Engine.Templates.TemplateField]
    private Sprite? _evenSprite = null;

    [Engine.Templates.TemplateField]
    private Sprite? _oddSprite = null;

    public override void Construct()
    {
        base.Construct();
        _renderer = GetComponent<SpriteRenderer>();
    }

    public override void UpdateView()
    {
        if (_renderer == null)
        {
            return;
        }

        var odd = Cell != null && ((Cell.I + Cell.J) & 1) == 1;
        _renderer.Sprite = odd ? _oddSprite : _evenSprite;
    }
}
