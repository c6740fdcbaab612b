using Tulvane.Engine.Scene;

namespace Tulvane.Engine.Ui.Widgets;

/// <summary>
/// The component on the root of a <see cref="ScrollList"/> cell view; row views of the game derive from
/// it. The list hands views out through its data source and takes them back when their cell scrolls out
/// of sight or the data is reloaded: a view in use has <see cref="Active"/> set, the index of the cell it
/// shows in <see cref="DataIndex"/> and its object switched on; a recycled view has its object switched
/// off and waits in the list's pool for the next cell of the same template. The list owns the views and
/// destroys them with itself.
/// </summary>
public class ScrollCellView : Component
{
    /// <summary>The list that made this view.</summary>
    public ScrollList? Scroller { get; internal set; }

    /// <summary>True while the view shows a cell.</summary>
    public bool Active { get; internal set; }

    /// <summary>The cell shown, or -1 while the view is recycled.</summary>
    public int DataIndex { get; internal set; } = -1;

    /// <summary>The pool the view returns to (its template or its type).</summary>
    internal object? PoolKey { get; set; }

    /// <summary>Called by <see cref="ScrollList.RefreshActiveCellViews"/> on every view in use; redraw from the data here.</summary>
    public virtual void RefreshCellView()
    {
    }
}
