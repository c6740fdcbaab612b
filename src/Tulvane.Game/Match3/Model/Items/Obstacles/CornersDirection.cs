namespace Tulvane.Match3.Model.Items.Obstacles;

/// <summary>Bit mask of the diagonal neighbours of a cell holding a like item.</summary>
[Flags]
public enum CornersDirection
{
    NONE = 0,
    BOTTOM_LEFT = 1,
    BOTTOM_RIGHT = 2,
    TOP_RIGHT = 4,
    TOP_LEFT = 8,
    ALL = 15,
}
