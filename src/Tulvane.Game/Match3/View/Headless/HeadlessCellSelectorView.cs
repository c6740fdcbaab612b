namespace Tulvane.Match3.View.Headless;

/// <summary>CELL_SELECTOR: the marker of the swap booster's first cell; it only keeps its place.</summary>
public sealed class HeadlessCellSelectorView : HeadlessView
{
}
