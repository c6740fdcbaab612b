using Tulvane.Engine.Ui;

namespace Tulvane.Engine.Rendering;

/// <summary>One sortable entry of the frame: a renderer, a canvas, or a sorting group with its own entries.</summary>
internal struct DrawItem
{
    public SortKey Key;
    public Renderer? Renderer;
    public Canvas? Canvas;
    public List<DrawItem>? GroupItems;
}
