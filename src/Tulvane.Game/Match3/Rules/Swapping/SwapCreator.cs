/*
 * Builds one guaranteed move by giving two chips of a three-cell line and a neighbour of the third
 * the same colour. RememberEmittedCells has to run while the chips still have the EMITTER colour,
 * because CreateSwap first resets the remembered cells to it and only EMITTER chips may be
 * recoloured. The search then goes through shuffled start cells, both directions, each line cell
 * as the one to swap out, its neighbours and the colours, and stops at the first combination that
 * fits. Failed attempts are rolled back, so the next one starts from the same colours.
 */
using Tulvane.Match3.Model.Cells;
using Tulvane.Match3.Model.Controllers;
using Tulvane.Match3.Model.Items.Chips;
using Tulvane.Match3.Rules.Falling;

namespace Tulvane.Match3.Rules.Swapping;

/// <summary>
/// For the start-of-level colouring: when the coloured field offers no move, colours a line of three still
/// uncoloured chips and one neighbour so that one swap makes a match. Every choice, the first direction tried
/// included, draws from the field random source, so a replay starts with the same colours.
/// </summary>
public sealed class SwapCreator : Controller
{
    private readonly List<Cell> _emittedCells = new();
    private readonly List<ChipColor> _colors = new();
    private readonly List<Cell> _neighbors = new(4);

    public SwapCreator(Field field)
        : base(field)
    {
    }

    public IReadOnlyList<Cell> EmittedCells => _emittedCells;

    public void RememberEmittedCells()
    {
        _emittedCells.Clear();
        for (var i = 0; i < Cells.Cols; i++)
        {
            for (var j = 0; j < Cells.Rows; j++)
            {
                var cell = Cells.List[i, j];
                if (cell.Chip?.Color == ChipColor.EMITTER)
                {
                    _emittedCells.Add(cell);
                }
            }
        }
    }

    public void ReturnEmittedCells()
    {
        foreach (var cell in _emittedCells)
        {
            cell.Chip?.SetColor(ChipColor.EMITTER);
        }
    }

    public override void Clear() => _emittedCells.Clear();

    /// <summary>
    /// Discards the colours given to the remembered cells since they were recorded. On success only
    /// the chips of the found move are coloured and other remembered chips stay EMITTER; on false
    /// all of them are EMITTER again.
    /// </summary>
    public bool CreateSwap()
    {
        ReturnEmittedCells();
        var cells = FindCellsWithChips();
        ShuffleCells(cells);
        foreach (var cell in cells)
        {
            if (TryCreateSwap(cell))
            {
                return true;
            }
        }

        return false;
    }

    public List<Cell> FindCellsWithChips()
    {
        var list = new List<Cell>();
        for (var i = 0; i < Cells.Cols; i++)
        {
            for (var j = 0; j < Cells.Rows; j++)
            {
                if (Cells.List[i, j].Chip is not null)
                {
                    list.Add(Cells.List[i, j]);
                }
            }
        }

        return list;
    }

    /// <summary>
    /// The line starts at the cell and runs towards higher indices: from (4, 2), horizontal with
    /// length 3, it is (4, 2), (5, 2), (6, 2). A missing cell or one without a chip gives null,
    /// never a shorter line.
    /// </summary>
    public List<Cell>? FindLineWithChips(Cell cell, bool horizontal, int length)
    {
        var line = new List<Cell>(length);
        for (var k = 0; k < length; k++)
        {
            var c = horizontal ? Cells.Find(cell.I + k, cell.J) : Cells.Find(cell.I, cell.J + k);
            if (c?.Chip is null)
            {
                return null;
            }

            line.Add(c);
        }

        return line;
    }

    /// <summary>One draw of the field random source picks the first direction: horizontal when above 0.5.</summary>
    public bool TryCreateSwap(Cell cell)
    {
        var horizontalFirst = (float)Field.Random.NextDouble() > 0.5f;
        // The other direction is tried only when the first fails, and without another direction
        // draw.
        return TryDirection(cell, horizontalFirst) || TryDirection(cell, !horizontalFirst);
    }

    public void ShuffleCells(List<Cell> list) => Shuffle(list);

    public void ShuffleColors(List<ChipColor> list) => Shuffle(list);

    public ChipColor[] ReadColors(List<Cell> line)
    {
        var colors = new ChipColor[line.Count];
        for (var k = 0; k < line.Count; k++)
        {
            colors[k] = line[k].Chip!.Color;
        }

        return colors;
    }

    public void WriteColors(List<Cell> line, ChipColor[] colors)
    {
        for (var k = 0; k < line.Count; k++)
        {
            line[k].Chip!.SetColor(colors[k]);
        }
    }

    // Each position draws over the whole list.
    private static void Shuffle<T>(List<T> list)
    {
        var n = list.Count;
        for (var k = 0; k < n; k++)
        {
            // Takes one draw per element, even when r equals k. The source is shared, so adding,
            // dropping or reordering draws shifts every later random choice and changes the
            // colours a replay starts with.
            var r = Field.Random.Range(0, n);
            (list[r], list[k]) = (list[k], list[r]);
        }
    }

    private bool TryDirection(Cell cell, bool horizontal)
    {
        var line = FindLineWithChips(cell, horizontal, 3);
        return line is not null && TryCreateSwapForMatch(line);
    }

    private bool TryCreateSwapForMatch(List<Cell> line)
    {
        // Randomises which of the three cells is tried first as the one to swap out; the later
        // steps don't depend on the order within the line.
        ShuffleCells(line);
        foreach (var except in line)
        {
            // The cell swapped out has to be movable, while only the two that stay must be able to
            // match.
            if (!except.Cans.Swap || !OtherCanMatch(line, except))
            {
                continue;
            }

            _neighbors.Clear();
            except.GetNeighbors(_neighbors);
            var neighbors = new List<Cell>(_neighbors);
            ShuffleCells(neighbors);
            foreach (var swapTo in neighbors)
            {
                // The neighbour moves into the line, so it must be able to both swap and match.
                // Cells of the line itself are excluded, since exchanging two of them brings in no
                // third chip.
                if (swapTo.Cans.Swap && swapTo.Cans.Match && !line.Contains(swapTo) && TryColorize(line, except, swapTo))
                {
                    return true;
                }
            }
        }

        return false;
    }

    private static bool OtherCanMatch(List<Cell> line, Cell except)
    {
        foreach (var cell in line)
        {
            if (cell != except && !cell.Cans.Match)
            {
                return false;
            }
        }

        return true;
    }

    private bool TryColorize(List<Cell> line, Cell swapFromLine, Cell swapTo)
    {
        RuleColors.Fill(Field, swapTo.Chip, _colors);
        var colors = new List<ChipColor>(_colors);
        ShuffleColors(colors);
        foreach (var c in colors)
        {
            // Colours are saved before each attempt because TryColorizeLine can recolour the
            // neighbour and one line cell before it fails on the other; without the rollback those
            // chips would no longer be EMITTER for the next colour.
            var toColor = swapTo.Chip!.Color;
            var lineColors = ReadColors(line);
            if (TryColorizeLine(line, swapFromLine, swapTo, c))
            {
                return true;
            }

            swapTo.Chip.SetColor(toColor);
            WriteColors(line, lineColors);
        }

        return false;
    }

    /// <summary>
    /// For a line of EMITTER, blue, EMITTER with the middle cell swapped out and c red, an EMITTER
    /// neighbour and both outer chips turn red, and the swap completes three reds. The middle chip
    /// keeps its colour. If it already had colour c, the line would match without a swap, so that
    /// colour is refused.
    /// </summary>
    private static bool TryColorizeLine(List<Cell> line, Cell swapFromLine, Cell swapTo, ChipColor c)
    {
        if (swapFromLine.Chip!.Color == c || !TryColorizeCell(swapTo, c))
        {
            return false;
        }

        foreach (var cell in line)
        {
            if (cell != swapFromLine && !TryColorizeCell(cell, c))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Succeeds when the chip already has the colour or is still EMITTER; a chip with another fixed
    /// colour is left untouched and fails the attempt.
    /// </summary>
    private static bool TryColorizeCell(Cell cell, ChipColor c)
    {
        var chip = cell.Chip!;
        if (chip.Color == c)
        {
            return true;
        }

        if (chip.Color != ChipColor.EMITTER)
        {
            return false;
        }

        chip.SetColor(c);
        return true;
    }
}
