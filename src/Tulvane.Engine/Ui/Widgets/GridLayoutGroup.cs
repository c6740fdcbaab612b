using System.Numerics;
using Tulvane.Engine.Scene;

namespace Tulvane.Engine.Ui.Widgets;

/// <summary>
/// Lays out the active children of its object in a grid of equal cells of <see cref="CellSize"/>,
/// starting at the upper-left cell and filling along <see cref="StartAxis"/>. The number of columns
/// or rows is fixed by <see cref="Constraint"/> and <see cref="ConstraintCount"/>, or, when flexible,
/// is as many as fit along the start axis (at least one). The used block of cells is placed by
/// <see cref="LayoutGroup.ChildAlignment"/>. Every child takes the cell size.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 _cellSize = new(100f, 100f);
    private Vector2 _spacing;
    private GridAxis _startAxis;
    private GridConstraint _constraint;
    private int _constraintCount = 2;

    public Vector2 CellSize
    {
        get => _cellSize;
        set => Set(ref _cellSize, value);
    }

    public Vector2 Spacing
    {
        get => _spacing;
        set => Set(ref _spacing, value);
    }

    public GridAxis StartAxis
    {
        get => _startAxis;
        set => Set(ref _startAxis, value);
    }

    public GridConstraint Constraint
    {
        get => _constraint;
        set => Set(ref _constraint, value);
    }

    /// <summary>The fixed number of columns or rows; values below 1 count as 1.</summary>
    public int ConstraintCount
    {
        get => _constraintCount;
        set => Set(ref _constraintCount, value);
    }

    protected override bool ControlsWidth => true;

    protected override bool ControlsHeight => true;

    protected override void Arrange(List<RectTransform> children, Vector2 inner)
    {
        var count = children.Count;
        var fixedCount = Math.Max(1, _constraintCount);
        int columns, rows;
        switch (_constraint)
        {
            case GridConstraint.FixedColumnCount:
                columns = fixedCount;
                rows = CeilDiv(count, columns);
                break;
            case GridConstraint.FixedRowCount:
                rows = fixedCount;
                columns = CeilDiv(count, rows);
                break;
            default:
                if (_startAxis == GridAxis.Horizontal)
                {
                    columns = Fit(inner.X, _cellSize.X, _spacing.X, count);
                    rows = CeilDiv(count, columns);
                }
                else
                {
                    rows = Fit(inner.Y, _cellSize.Y, _spacing.Y, count);
                    columns = CeilDiv(count, rows);
                }

                break;
        }

        var horizontal = _startAxis == GridAxis.Horizontal;
        var perLine = horizontal ? columns : rows;
        var usedColumns = horizontal ? Math.Min(columns, count) : CeilDiv(count, perLine);
        var usedRows = horizontal ? CeilDiv(count, perLine) : Math.Min(rows, count);
        var blockWidth = (usedColumns * _cellSize.X) + ((usedColumns - 1) * _spacing.X);
        var blockHeight = (usedRows * _cellSize.Y) + ((usedRows - 1) * _spacing.Y);
        var left = (inner.X - blockWidth) * AlignmentX;
        var top = (inner.Y - blockHeight) * AlignmentFromTop;
        for (var i = 0; i < count; i++)
        {
            var column = horizontal ? i % perLine : i / perLine;
            var row = horizontal ? i / perLine : i % perLine;
            Place(
                children[i],
                left + (column * (_cellSize.X + _spacing.X)),
                top + (row * (_cellSize.Y + _spacing.Y)),
                _cellSize.X,
                _cellSize.Y);
        }
    }

    private static int Fit(float length, float cell, float spacing, int count)
    {
        var step = cell + spacing;
        if (step <= 0f)
        {
            return Math.Max(1, count);
        }

        // The tolerance keeps a row that fits exactly from losing its last cell to rounding.
        return Math.Max(1, (int)MathF.Floor((length + spacing + 0.001f) / step));
    }

    private static int CeilDiv(int value, int divisor) => (value + divisor - 1) / divisor;
}
