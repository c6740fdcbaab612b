using Tulvane.Match3.Model.Cells;
using Tulvane.Match3.Model.Controllers;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Chips;
using Tulvane.Match3.Model.Items.Settings.Can;

namespace Tulvane.Match3.Rules.Matches;

/// <summary>
/// Finds the lines of three or more equal colours on the colour map, decides their bonuses, hits them and the
/// obstacles beside them, and counts a turn's cascades. The level driver calls <see cref="Fill"/> and
/// <see cref="Hit"/> in every hit step; the swap, hint, reshuffle and colouring rules ask the colour questions.
/// </summary>
public sealed class FieldMatches : Controller, IFieldMatches
{
    public const int CAPACITY = 81;

    private static readonly ItemType[] Passes = { ItemType.SUN, ItemType.LIGHT_X, ItemType.BOMB, ItemType.LIGHT_V, ItemType.NONE };
    private readonly List<Match> _matches = new(27);
    private readonly List<Cell> _neighbors = new(CAPACITY);
    private readonly MatchSides _sides;

    // The four counts of every cell by linear index, kept by Fill.
    private int[] _left = [];
    private int[] _right = [];
    private int[] _top = [];
    private int[] _bottom = [];

    public FieldMatches(Field field)
        : base(field)
    {
        _sides = new MatchSides(field);
    }

    public int CascadeCount { get; set; }

    public bool WantIncCascade { get; set; }

    /// <summary>The matches of the current pass, in the order found.</summary>
    public IReadOnlyList<Match> List => _matches;

    public MatchSides Sides => _sides;

    /// <summary>
    /// The five passes SUN, LIGHT_X, BOMB, LIGHT_V (both lights), NONE over the linear indices; each match is marked as
    /// found. The four counts of every cell are measured once, in one sweep that ends the search when no cell has a
    /// line; after a match is marked, only the rows and columns of its cells are measured again, because a mark ends
    /// the counts along its row and its column and nowhere else.
    /// </summary>
    public void Fill()
    {
        var map = Cells.Map;
        var marks = Cells.Marks;
        var count = Cells.Count;
        if (_left.Length != count)
        {
            _left = new int[count];
            _right = new int[count];
            _top = new int[count];
            _bottom = new int[count];
        }

        if (!MeasureAll())
        {
            return;
        }

        foreach (var pass in Passes)
        {
            for (var index = 0; index < count; index++)
            {
                if (marks[index] != MarkType.NONE || map[index] == -1)
                {
                    continue;
                }

                int left = _left[index], right = _right[index], top = _top[index], bottom = _bottom[index];
                if (left + right < 2 && top + bottom < 2)
                {
                    // Every shape holds a line of three through its pivot.
                    continue;
                }

                var match = _sides.TryCreateMatch(index, pass, left, right, top, bottom);
                if (match is not null)
                {
                    match.MarkCells();
                    _matches.Add(match);
                    MeasureAround(match);
                }
            }
        }
    }

    // The counts of every cell, as MatchSides.Fill measures them: a cell's left count is one more than its left
    // neighbour's when that neighbour is unmarked and of the same colour, and 0 otherwise (also for colour -1).
    // True when some unmarked cell has a line of three.
    private bool MeasureAll()
    {
        var any = false;
        for (var j = 0; j < Cells.Rows; j++)
        {
            any |= MeasureRow(j);
        }

        for (var i = 0; i < Cells.Cols; i++)
        {
            any |= MeasureColumn(i);
        }

        return any;
    }

    private void MeasureAround(Match match)
    {
        var cells = match.GetCells();
        for (var k = 0; k < cells.Count; k++)
        {
            var cell = cells[k];
            var rowDone = false;
            var columnDone = false;
            for (var m = 0; m < k; m++)
            {
                rowDone |= cells[m].J == cell.J;
                columnDone |= cells[m].I == cell.I;
            }

            if (!rowDone)
            {
                MeasureRow(cell.J);
            }

            if (!columnDone)
            {
                MeasureColumn(cell.I);
            }
        }
    }

    private bool MeasureRow(int j)
    {
        var cols = Cells.Cols;
        var start = j * cols;
        var any = false;
        for (var i = 0; i < cols; i++)
        {
            _left[start + i] = i > 0 && Continues(start + i, start + i - 1) ? _left[start + i - 1] + 1 : 0;
        }

        for (var i = cols - 1; i >= 0; i--)
        {
            _right[start + i] = i < cols - 1 && Continues(start + i, start + i + 1) ? _right[start + i + 1] + 1 : 0;
            any |= _left[start + i] + _right[start + i] >= 2 && Cells.Marks[start + i] == MarkType.NONE;
        }

        return any;
    }

    private bool MeasureColumn(int i)
    {
        var cols = Cells.Cols;
        var rows = Cells.Rows;
        var any = false;
        for (var j = 0; j < rows; j++)
        {
            var index = i + (j * cols);
            _top[index] = j > 0 && Continues(index, index - cols) ? _top[index - cols] + 1 : 0;
        }

        for (var j = rows - 1; j >= 0; j--)
        {
            var index = i + (j * cols);
            _bottom[index] = j < rows - 1 && Continues(index, index + cols) ? _bottom[index + cols] + 1 : 0;
            any |= _top[index] + _bottom[index] >= 2 && Cells.Marks[index] == MarkType.NONE;
        }

        return any;
    }

    // Whether the line of the cell's colour goes on into its neighbour.
    private bool Continues(int index, int neighbor)
    {
        var color = Cells.Map[index];
        return color != -1 && Cells.Marks[neighbor] == MarkType.NONE && Cells.Map[neighbor] == color;
    }

    public bool IsEmpty() => _matches.Count == 0;

    public void Hit()
    {
        FindNeighbors();
        HitMatches();
        HitNeighbors();
    }

    public void ClearAfterHit()
    {
        foreach (var match in _matches)
        {
            match.Kill();
        }

        _matches.Clear();
        _neighbors.Clear();
    }

    public override void Clear()
    {
        ClearAfterHit();
        WantIncCascade = false;
        CascadeCount = 0;
    }

    public void TryIncCascade()
    {
        if (WantIncCascade)
        {
            WantIncCascade = false;
            CascadeCount++;
        }
    }

    public bool SomeCellCanCreateMatch()
    {
        for (var index = 0; index < Cells.Count; index++)
        {
            if (CellCanCreateMatch(index))
            {
                return true;
            }
        }

        return false;
    }

    public bool CellCanCreateMatch(int index)
    {
        if (Cells.Map[index] < 1)
        {
            return false;
        }

        _sides.FillByCell(index);
        return _sides.IsMatch3();
    }

    public bool CellCanCreateBonusMatch(int index)
    {
        if (Cells.Map[index] < 1)
        {
            return false;
        }

        _sides.FillByCell(index);
        return _sides.IsBonusMatch3();
    }

    public bool ColorCanCreateMatch(ChipColor color, int i, int j)
    {
        _sides.Fill((int)color, i, j);
        return _sides.IsMatch3();
    }

    public bool ColorCanCreateBonusMatch(ChipColor color, int i, int j)
    {
        _sides.Fill((int)color, i, j);
        return _sides.IsBonusMatch3();
    }

    public int CalcNumMatchesNearCell(Cell cell) => CalcNumMatchesNearCell(cell, ChipColor.NONE);

    /// <summary>The current matches (of <paramref name="matchColor"/>, any colour for NONE) with a cell sharing a side with <paramref name="cell"/>.</summary>
    public int CalcNumMatchesNearCell(Cell cell, ChipColor matchColor)
    {
        var count = 0;
        foreach (var match in _matches)
        {
            if ((matchColor == ChipColor.NONE || match.Color == matchColor) && match.IsNearCell(cell))
            {
                count++;
            }
        }

        return count;
    }

    public HashSet<Match> GetMatchesNearCells(ChipColor color, IReadOnlyList<Cell> cells)
    {
        var result = new HashSet<Match>();
        foreach (var match in _matches)
        {
            if (color != ChipColor.NONE && match.Color != color)
            {
                continue;
            }

            foreach (var cell in cells)
            {
                if (match.IsNearCell(cell))
                {
                    result.Add(match);
                    break;
                }
            }
        }

        return result;
    }

    public HashSet<Match> GetMatchesNearCells(IReadOnlyList<Cell> cells) => GetMatchesNearCells(ChipColor.NONE, cells);

    private void FindNeighbors() => MarkNeighbors(static c => c.HitByNeighborMatch);

    private void HitMatches()
    {
        foreach (var match in _matches)
        {
            match.Hit();
        }
    }

    private void HitNeighbors()
    {
        MarkNeighbors(static c => c.HitAfterNeighborMatch);
        foreach (var cell in _neighbors)
        {
            cell.Hit(1);
        }
    }

    // Column by column from the left, each column from the top.
    private void MarkNeighbors(Func<Cans, bool> can)
    {
        if (_matches.Count == 0)
        {
            return;
        }

        for (var i = 0; i < Cells.Cols; i++)
        {
            for (var j = 0; j < Cells.Rows; j++)
            {
                var cell = Cells.List[i, j];
                if (cell.Marked || !can(Cans.Container[cell.Index]) || !NearAnyMatch(cell))
                {
                    continue;
                }

                cell.Mark(MarkType.MATCH3_NEIGHBOR);
                _neighbors.Add(cell);
            }
        }
    }

    private bool NearAnyMatch(Cell cell)
    {
        foreach (var match in _matches)
        {
            if (match.IsNearCell(cell))
            {
                return true;
            }
        }

        return false;
    }
}
