using Tulvane.Match3.View.Views;

namespace Tulvane.Match3.View.Cells;

/// <summary>The marker of a selected cell; its template carries the look.</summary>
public sealed class CellSelectorView : Views.View
{
}
