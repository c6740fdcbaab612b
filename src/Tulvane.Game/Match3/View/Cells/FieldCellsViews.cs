using Tulvane.Util;

namespace Tulvane.Match3.View.Cells;

/// <summary>The grid of cell views of one level, by (column, row) and by linear index; filled by the construction effect.</summary>
public sealed class FieldCellsViews
{
    public int Cols { get; private set; }

    public int Rows { get; private set; }

    public CellView?[,] List { get; private set; } = new CellView?[0, 0];

    public CellView[] ListLinear { get; private set; } = Array.Empty<CellView>();

    public void Init(int cols, int rows)
    {
        Cols = cols;
        Rows = rows;
        List = new CellView?[cols, rows];
        ListLinear = new CellView[cols * rows];
    }

    public void Add(CellView cellView)
    {
        List[cellView.I, cellView.J] = cellView;
        ListLinear[cellView.Index] = cellView;
    }

    /// <exception cref="IndexOutOfRangeException">The place is outside the grid (use <see cref="Find(int, int)"/> where it may be).</exception>
    public CellView Get(int i, int j) =>
        List[i, j] ?? throw new InvalidOperationException($"FieldCellsViews.Get: no cell view at ({i}, {j})");

    public CellView Get(IndexPoint indexes) => Get(indexes.I, indexes.J);

    public CellView? Find(int i, int j) => i < 0 || j < 0 || i >= Cols || j >= Rows ? null : List[i, j];

    public CellView? Find(IndexPoint indexes) => Find(indexes.I, indexes.J);

    public CellView? Find(int cellIndex) => cellIndex < 0 || cellIndex >= ListLinear.Length ? null : ListLinear[cellIndex];

    public void Clear()
    {
        Cols = 0;
        Rows = 0;
        List = new CellView?[0, 0];
        ListLinear = Array.Empty<CellView>();
    }
}
