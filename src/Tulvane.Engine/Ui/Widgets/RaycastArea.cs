using Tulvane.Engine.Rendering;

namespace Tulvane.Engine.Ui.Widgets;

/// <summary>
/// An invisible graphic that only takes pointer events over its rectangle: the background of a scroll
/// list between its cells, the blocker behind an open dropdown. It draws nothing.
/// </summary>
public sealed class RaycastArea : Graphic
{
    protected internal override void Emit(DrawList list, in DrawContext context)
    {
    }
}
