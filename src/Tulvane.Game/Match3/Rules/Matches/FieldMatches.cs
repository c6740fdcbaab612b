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

    /// <summary>The five passes SUN, LIGHT_X, BOMB, LIGHT_V (both lights), NONE over the linear indices; each match is marked as found.</summary>
    public void Fill()
    {
        var map = Cells.Map;
        var marks = Cells.Marks;
        foreach (var pass in Passes)
        {
            for (var index = 0; index < Cells.Count; index++)
            {
                if (marks[index] != MarkType.NONE || map[index] == -1)
                {
                    continue;
                }

                var match = _sides.TryCreateMatch(index, pass);
                if (match is not null)
                {
                    match.MarkCells();
                    _matches.Add(match);
                }
            }
        }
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
