using Tulvane.Engine.Core;
using Tulvane.Match3.Model.Cells;
using Tulvane.Match3.Model.Controllers;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Chips;
using Tulvane.Match3.Model.Items.Chips.Falling;
using Tulvane.Match3.Model.Items.Emitters;

namespace Tulvane.Match3.Rules.Falling;

/// <summary>
/// Lets chips fall in discrete steps (every chip moves at most once per step): emission first, then straight falls
/// (teleports first), then at most one diagonal move before the rest is tried again. Optionally records every
/// chip's route for the drop effect. A fall is capped at <see cref="MaxSteps"/> steps: a teleport cycle in a level
/// would otherwise keep it moving for ever; the cap logs an error and ends the fall where it stands.
/// </summary>
public sealed class Faller : Controller
{
    /// <summary>More steps than any fall of a 9 by 9 field without a teleport cycle can take.</summary>
    public const int MaxSteps = 1000;

    private readonly FallingPaths _paths = new();
    private int _downScanFrom;

    public Faller(Field field)
        : base(field)
    {
        var n = Cells.Count;
        Chips = new Chip?[n];
        HasChips = new bool[n];
        HasReceivers = new bool[n];
        HasEmitters = new bool[n];
        HasTeleportEntrance = new bool[n];
        CellsCanFall = new bool[n];
        TeleportExit = new Cell?[n];
        FallingPath.FillPool();
    }

    public bool FillFallingPaths { get; set; }

    public int CurrentIteration { get; private set; }

    public Chip?[] Chips { get; }

    public List<Cell> CellsWithEmitters { get; } = new();

    public List<Cell> CellsWithEmittersStationar { get; } = new();

    public bool[] HasChips { get; }

    public bool[] HasReceivers { get; }

    public bool[] HasEmitters { get; }

    /// <summary>A teleport entrance with an existing exit; an entrance without an exit is a plain cell.</summary>
    public bool[] HasTeleportEntrance { get; }

    public bool[] CellsCanFall { get; }

    public bool DiagonalFromLeftToRight { get; private set; }

    private Cell?[] TeleportExit { get; }

    public void Fall()
    {
        CurrentIteration = 0;
        Prepare();
        while (true)
        {
            if (CurrentIteration >= MaxSteps)
            {
                Log.Error($"Faller: the fall did not settle after {MaxSteps} steps (a teleport cycle?); it ends here");
                return;
            }

            foreach (var chip in Chips)
            {
                if (chip is not null)
                {
                    chip.Marked = false;
                }
            }

            var moved = false;
            while (TryMoveChips())
            {
                moved = true;
            }

            if (!moved)
            {
                return;
            }

            if (FillFallingPaths)
            {
                foreach (var chip in Chips)
                {
                    if (chip is not null && !chip.Marked)
                    {
                        chip.FallingPath.AddWaitSteps(1);
                    }
                }
            }

            CurrentIteration++;
        }
    }

    public void CleanupFallingPaths()
    {
        foreach (var chip in Chips)
        {
            chip?.FallingPath.Cleanup();
        }
    }

    /// <summary>The routes of this drop's chips for the drop effect, in cell order; the list is reused by the next call.</summary>
    public FallingPaths TakePaths()
    {
        _paths.Clear();
        for (var i = 0; i < Chips.Length; i++)
        {
            // The chip standing in the cell now, not the one that fell there: a shooter may have swapped a fresh
            // chip for its own after the fall (a stone), handing it the route, and killed the one that fell.
            var chip = Cells.ListLinear[i].Chip;
            if (HasChips[i] && chip is not null && !chip.FallingPath.IsEmpty())
            {
                chip.FallingPath.FillItemsIds();
                _paths.Add(chip.FallingPath.TakeData());
            }
        }

        return _paths;
    }

    public void DropChips()
    {
        FillFallingPaths = true;
        Fall();
        CleanupFallingPaths();
    }

    public void DropChipsAtStartLevel()
    {
        FillFallingPaths = false;
        Fall();
    }

    public override void Clear()
    {
        Array.Clear(Chips);
        CellsWithEmitters.Clear();
        CellsWithEmittersStationar.Clear();
    }

    private void Prepare()
    {
        Cells.Refresh();
        DiagonalFromLeftToRight = (float)Field.Random.NextDouble() > 0.5f;
        Array.Clear(Chips);
        Array.Clear(HasChips);
        Array.Clear(HasReceivers);
        Array.Clear(HasEmitters);
        Array.Clear(HasTeleportEntrance);
        Array.Clear(CellsCanFall);
        Array.Clear(TeleportExit);
        CellsWithEmitters.Clear();
        CellsWithEmittersStationar.Clear();
        var teleports = Field.Teleports;
        if (teleports is not null && teleports.HasTeleports)
        {
            for (var k = 0; k < teleports.Count; k++)
            {
                var exit = teleports.GetExit(k);
                if (exit is not null)
                {
                    TeleportExit[teleports.GetEntrance(k).Index] = exit;
                }
            }
        }

        for (var i = 0; i < Cells.Count; i++)
        {
            var cell = Cells.ListLinear[i];
            CellsCanFall[i] = cell.Cans.Fall;
            if (!CellsCanFall[i])
            {
                continue;
            }

            HasReceivers[i] = cell.HasItem(ItemType.RECEIVER) || cell.HasItem(ItemType.RECEIVER_STATIONAR);
            HasChips[i] = cell.Chip is not null;
            HasEmitters[i] = cell.HasItem(ItemType.EMITTER) || cell.HasItem(ItemType.EMITTER_STATIONAR);
            HasTeleportEntrance[i] = TeleportExit[i] is not null;
            Chips[i] = cell.Chip;
            if (cell.Chip is { } chip)
            {
                chip.FallingPath.Clear();
                chip.FallingPath.FillItemsIds();
            }

            if (cell.HasItem(ItemType.EMITTER))
            {
                CellsWithEmitters.Add(cell);
            }

            if (cell.HasItem(ItemType.EMITTER_STATIONAR))
            {
                CellsWithEmittersStationar.Add(cell);
            }
        }

        foreach (var cell in Cells.ListLinear)
        {
            cell.FillByTopOnly = CellsCanFall[cell.Index] && HasEmitters[cell.Index];
        }

        for (var i = 0; i < Cells.Cols; i++)
        {
            for (var j = 0; j < Cells.Rows; j++)
            {
                var top = Cells.List[i, j];
                if (!top.FillByTopOnly || !HasEmitters[top.Index])
                {
                    continue;
                }

                var current = top;
                for (var guard = 0; guard < Cells.Count; guard++)
                {
                    var next = HasTeleportEntrance[current.Index] ? TeleportExit[current.Index] : Cells.Find(current.I, current.J + 1);
                    if (next is null || !CellsCanFall[next.Index] || next.FillByTopOnly)
                    {
                        break;
                    }

                    next.FillByTopOnly = true;
                    current = next;
                }
            }
        }

        if (FillFallingPaths)
        {
            foreach (var chip in Chips)
            {
                chip?.FallingPath.AddPoint(chip.Cell!.Index, 0, false);
            }
        }
    }

    private bool TryMoveChips()
    {
        if (TryEmitChips())
        {
            _downScanFrom = 0;
            TryMoveChipsDown();
            return true;
        }

        var moved = false;
        _downScanFrom = 0;
        while (TryMoveChipsDown())
        {
            moved = true;
        }

        return TryMoveSomeChipDiagonal() || moved;
    }

    private bool TryEmitChips()
    {
        var any = false;
        foreach (var cell in CellsWithEmitters)
        {
            if (!HasChips[cell.Index])
            {
                Emit(cell, cell.GetItem(ItemType.EMITTER)!);
                any = true;
            }
        }

        foreach (var cell in CellsWithEmittersStationar)
        {
            if (!HasChips[cell.Index])
            {
                Emit(cell, cell.GetItem(ItemType.EMITTER_STATIONAR)!);
                any = true;
            }
        }

        return any;
    }

    private void Emit(Cell cell, Item emitterItem)
    {
        var emitter = emitterItem as IEmitter;
        if (FillFallingPaths)
        {
            if (emitter is not null)
            {
                emitter.EmitItems(cell);
            }
            else
            {
                EmitPlainChip(cell);
            }

            cell.RefreshCans();
        }
        else if (emitter is not null)
        {
            emitter.EmitChip(cell);
        }
        else
        {
            EmitPlainChip(cell);
        }

        var chip = cell.Chip ?? throw new InvalidOperationException($"Faller: the emitter in cell {cell} left no chip");
        if (FillFallingPaths)
        {
            chip.FallingPath.Clear();
            chip.FallingPath.SetEmitted(true);
            chip.FallingPath.SetStepsDelay(CurrentIteration);
            chip.FallingPath.AddPoint(cell.Index, 0, false);
        }

        chip.Marked = true;
        Chips[cell.Index] = chip;
        HasChips[cell.Index] = true;
        chip.FallingPath.FillItemsIds();
    }

    // An emitter item of a kind without its own class yet emits a plain uncoloured chip.
    private void EmitPlainChip(Cell cell)
    {
        var chip = Field.Items.CreateItem(ItemType.SIMPLE_CHIP);
        chip.SetColor(ChipColor.EMITTER);
        cell.AddItem(chip);
    }

    // Moves the first chip that can fall straight down, in the order right column first, bottom row first. A straight
    // move only fills the cell below (already passed, and its chip is marked) and empties its own, whose only waiting
    // chip is the one above (still ahead), so a chip passed once stays unable to move until the next run of straight
    // moves: each run goes on where the last move was found (_downScanFrom) instead of starting over. A teleport can
    // empty a cell anywhere, so after one the scan starts again.
    private bool TryMoveChipsDown()
    {
        var teleports = Field.Teleports;
        if (teleports is not null && teleports.HasTeleports)
        {
            for (var k = 0; k < teleports.Count; k++)
            {
                var entrance = teleports.GetEntrance(k);
                var exit = teleports.GetExit(k);
                var chip = Chips[entrance.Index];
                if (exit is null || !CellsCanFall[entrance.Index] || chip is null || chip.Marked)
                {
                    continue;
                }

                if (CellsCanFall[exit.Index] && !HasChips[exit.Index])
                {
                    chip.Marked = true;
                    MoveChip(entrance, exit, true);
                    _downScanFrom = 0;
                    return true;
                }
            }
        }

        var rows = Cells.Rows;
        var count = Cells.Cols * rows;
        for (var k = _downScanFrom; k < count; k++)
        {
            var i = Cells.Cols - 1 - (k / rows);
            var j = rows - 1 - (k % rows);
            var index = Cells.CalcIndex(i, j);
            if (!CellsCanFall[index] || HasTeleportEntrance[index])
            {
                continue;
            }

            var chip = Chips[index];
            if (chip is not null && !chip.Marked && TryMoveChipDown(Cells.List[i, j], chip))
            {
                _downScanFrom = k + 1;
                return true;
            }
        }

        _downScanFrom = count;
        return false;
    }

    private bool TryMoveChipDown(Cell from, Chip chip)
    {
        if (StoppedByReceiver(from))
        {
            return false;
        }

        var below = Cells.Find(from.I, from.J + 1);
        if (below is null || !CellsCanFall[below.Index] || HasChips[below.Index] || HasEmitters[below.Index])
        {
            return false;
        }

        chip.Marked = true;
        MoveChip(from, below, false);
        return true;
    }

    private bool StoppedByReceiver(Cell cell)
    {
        if (!HasReceivers[cell.Index])
        {
            return false;
        }

        cell.RefreshCans();
        return cell.Cans.HitByReceiver;
    }

    private bool TryMoveSomeChipDiagonal()
    {
        for (var j = Cells.Rows - 1; j >= 0; j--)
        {
            if (DiagonalFromLeftToRight ? TryRowDiagonal(j, true) || TryRowDiagonal(j, false) : TryRowDiagonal(j, false) || TryRowDiagonal(j, true))
            {
                DiagonalFromLeftToRight = !DiagonalFromLeftToRight;
                return true;
            }
        }

        return false;
    }

    private bool TryRowDiagonal(int j, bool fromLeft)
    {
        for (var k = 0; k < Cells.Cols; k++)
        {
            var i = fromLeft ? k : Cells.Cols - 1 - k;
            var index = Cells.CalcIndex(i, j);
            var chip = Chips[index];
            if (!CellsCanFall[index] || chip is null || chip.Marked)
            {
                continue;
            }

            if (TryMoveChipDiagonal(Cells.List[i, j], chip))
            {
                return true;
            }
        }

        return false;
    }

    private bool TryMoveChipDiagonal(Cell from, Chip chip)
    {
        if (StoppedByReceiver(from) || HasTeleportEntrance[from.Index])
        {
            return false;
        }

        Cell? target;
        if (from.FallToLeft)
        {
            from.FallToLeft = false;
            target = Cells.Find(from.I - 1, from.J + 1);
        }
        else
        {
            from.FallToLeft = true;
            target = Cells.Find(from.I + 1, from.J + 1);
        }

        if (target is null || !CellsCanFall[target.Index] || HasChips[target.Index] || target.FillByTopOnly)
        {
            return false;
        }

        chip.Marked = true;
        MoveChip(from, target, false);
        return true;
    }

    private void MoveChip(Cell from, Cell to, bool usingTeleport)
    {
        var chip = Chips[from.Index]!;
        chip.RemoveFromCellWithItems();
        chip.AddToCellWithItems(to);
        Chips[from.Index] = null;
        HasChips[from.Index] = false;
        Chips[to.Index] = chip;
        HasChips[to.Index] = true;
        if (FillFallingPaths)
        {
            chip.FallingPath.AddPoint(to.Index, 0, usingTeleport);
        }
    }
}
