using Tulvane.Match3.Model.Controllers;
using Tulvane.Match3.Model.Items.Settings.Can;
using Tulvane.Match3.Rules;
using Tulvane.Util;

namespace Tulvane.Match3.Model.Cells;

/// <summary>
/// The field grid of one field root (its <c>Cells</c>), built once with the root: the cells, their fixed orders,
/// the colour map the match rules scan and the marks of the current hit pass, all fixed arrays indexed by linear
/// index I + J × <see cref="Cols"/>. Orders: <see cref="ListLinear"/> is row-major (row 0 from column 0 first);
/// <see cref="ListReversed"/> is its reverse; <see cref="List"/> is indexed [column, row], and walks of it go
/// column by column, each column from row 0 down.
/// </summary>
public sealed class FieldCells : Controller
{
    private readonly int[] _draws;

    /// <exception cref="ArgumentOutOfRangeException">The grid has more cells than the shared flag table (81).</exception>
    public FieldCells(Field field, int cols, int rows)
        : base(field, null)
    {
        if (cols <= 0 || rows <= 0 || cols * rows > Cans.ContainerSize)
        {
            throw new ArgumentOutOfRangeException(nameof(cols), $"FieldCells: a grid of {cols} by {rows} cells does not fit the shared flag table of {Cans.ContainerSize} cells");
        }

        Cols = cols;
        Rows = rows;
        Count = cols * rows;
        Map = new int[Count];
        Marks = new MarkType[Count];
        List = new Cell[cols, rows];
        ListLinear = new Cell[Count];
        ListReversed = new Cell[Count];
        ListShuffled = new Cell[Count];
        ShuffledIndexes = new int[Count];
        _draws = new int[Count];
        for (var i = 0; i < cols; i++)
        {
            for (var j = 0; j < rows; j++)
            {
                var index = i + (j * cols);
                var cell = new Cell(field, i, j, index);
                List[i, j] = cell;
                ListLinear[index] = cell;
                ListShuffled[index] = cell;
                ListReversed[Count - 1 - index] = cell;
                ShuffledIndexes[index] = index;
            }
        }
    }

    public int Count { get; }

    public int Cols { get; }

    public int Rows { get; }

    /// <summary>
    /// The colour map: per linear index, the <c>ChipColor</c> value of the cell's chip when the cell's flags allow
    /// matching, −1 otherwise (also when matching is allowed but there is no chip); 0 until the first refresh.
    /// </summary>
    public int[] Map { get; }

    /// <summary>The marks of the current hit pass, per linear index.</summary>
    public MarkType[] Marks { get; }

    /// <summary>The cells indexed [column, row].</summary>
    public Cell[,] List { get; }

    public Cell[] ListLinear { get; }

    public Cell[] ListReversed { get; }

    /// <summary>The cells in the level's shuffled order, drawn from the field random source.</summary>
    public Cell[] ListShuffled { get; }

    /// <summary>The linear index of the cell at each place of <see cref="ListShuffled"/>.</summary>
    public int[] ShuffledIndexes { get; }

    public int CalcIndex(int i, int j) => i + (j * Cols);

    public bool IsValidCell(int i, int j) => i >= 0 && i < Cols && j >= 0 && j < Rows;

    public bool IsValidCell(int cellIndex) => cellIndex >= 0 && cellIndex < Count;

    /// <summary>The cell at column i, row j; null outside the grid.</summary>
    public Cell? Find(int i, int j) => IsValidCell(i, j) ? List[i, j] : null;

    public Cell? Find(IndexPoint indexPoint) => Find(indexPoint.I, indexPoint.J);

    /// <summary>The cell at column i, row j; a position outside the grid is a programming fault.</summary>
    public Cell Get(int i, int j) =>
        IsValidCell(i, j) ? List[i, j] : throw new ArgumentOutOfRangeException(nameof(i), $"FieldCells.Get({i}, {j}): the position lies outside the {Cols} by {Rows} grid; use Find");

    public Cell Get(IndexPoint indexPoint) => Get(indexPoint.I, indexPoint.J);

    /// <summary>Clears the cells from the last linear index to the first and returns the shuffled order to linear order.</summary>
    public override void Clear()
    {
        for (var k = 0; k < Count; k++)
        {
            ListReversed[k].Clear();
            ListShuffled[k] = ListLinear[k];
            ShuffledIndexes[k] = k;
        }
    }

    /// <summary>Refreshes every cell (score, mark, flags, colour map) in reverse linear order. Allocates nothing.</summary>
    public void Refresh()
    {
        for (var k = 0; k < ListReversed.Length; k++)
        {
            ListReversed[k].Refresh();
        }
    }

    /// <summary>
    /// A new shuffled order, continuing from the previous one: <see cref="Count"/> draws of the field random source,
    /// all before any exchange, then place k is exchanged with the place of draw k, for k from 0.
    /// </summary>
    public void ReshuffleListShuffled()
    {
        var n = ListShuffled.Length;
        for (var k = 0; k < n; k++)
        {
            _draws[k] = Field.Random.Range(0, n);
        }

        for (var k = 0; k < n; k++)
        {
            var r = _draws[k];
            (ListShuffled[k], ListShuffled[r]) = (ListShuffled[r], ListShuffled[k]);
            ShuffledIndexes[k] = ListShuffled[k].Index;
            ShuffledIndexes[r] = ListShuffled[r].Index;
        }
    }
}
