namespace Tulvane.Match3.Model.Items.Obstacles;

/// <summary>Bit mask of the orthogonal neighbours of a cell holding a like item; rows grow downwards, so TOP is J − 1.</summary>
[Flags]
public enum NeighborsDirection
{
    NONE = 0,
    BOTTOM = 1,
    RIGHT = 2,
    TOP = 4,
    LEFT = 8,
    ALL = 15,
}
