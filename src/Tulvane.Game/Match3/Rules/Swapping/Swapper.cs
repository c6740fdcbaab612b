using Tulvane.Match3.Contracts;
using Tulvane.Match3.Contracts.Effects;
using Tulvane.Match3.Model.Cells;
using Tulvane.Match3.Model.Controllers;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Chips.Bonuses;
using Tulvane.Match3.Model.Items.Chips.SimpleChips;
using Tulvane.Match3.Model.Items.Settings.Can;
using Tulvane.Util;

namespace Tulvane.Match3.Rules.Swapping;

/// <summary>
/// Decides whether two neighbouring cells may exchange their chips and whether that makes a match or a bonus union
/// (trial exchanges on the colour map only, always swapped back), performs the player's swap, plays a refused one
/// and remembers the turn's swap for the bonus placement of its matches.
/// </summary>
public sealed class Swapper : Controller
{
    public Swapper(Field field)
        : base(field)
    {
    }

    /// <summary>A swap was performed in the current turn.</summary>
    public bool Executed { get; private set; }

    public Cell? From { get; private set; }

    public Cell? To { get; private set; }

    public bool CanSwap(Cell? cell) => cell is not null && cell.Cans.Swap;

    public bool CanSwap(IndexPoint indexes) => CanSwap(Cells.Find(indexes));

    public bool CanSwap(int cellIndex) => Cans.Container[cellIndex].Swap;

    public bool CanSwap(Cell? from, Cell? to) => CanSwap(from) && CanSwap(to) && from!.IsNearCell(to!);

    public bool CanSwapAndCreateMatchOrUnion(IndexPoint from, IndexPoint to)
    {
        var a = Cells.Find(from);
        var b = Cells.Find(to);
        return CanSwap(a, b) && (SwapCreatesMatch(a!, b!) || SwapCreatesBonusUnion(a!, b!));
    }

    /// <summary>Whether exchanging the two cells' colours makes a line of three through either; the map is unchanged afterwards.</summary>
    public bool SwapCreatesMatch(Cell from, Cell to)
    {
        if (!CanSwap(from, to))
        {
            return false;
        }

        SwapChipsOnMap(from.Index, to.Index);
        var matches = Field.FieldMatches;
        var result = matches.CellCanCreateMatch(from.Index) || matches.CellCanCreateMatch(to.Index);
        SwapChipsOnMap(from.Index, to.Index);
        return result;
    }

    public bool SwapCreatesMatch(Cell from, int di, int dj)
    {
        var to = Cells.Find(from.I + di, from.J + dj);
        return to is not null && SwapCreatesMatch(from, to);
    }

    public bool SwapCreatesMatch(int fromIndex, int di, int dj) => SwapCreatesMatch(Cells.ListLinear[fromIndex], di, dj);

    /// <summary>Two bonuses (neither a union already: a union never joins another), or a sun and a cell that a sun can hit.</summary>
    public bool SwapCreatesBonusUnion(Cell from, Cell to)
    {
        if (!CanSwap(from, to))
        {
            return false;
        }

        var a = from.Chip;
        var b = to.Chip;
        if (Bonus.SwapCreatesBonusUnion(a, b))
        {
            return true;
        }

        return (a?.Type == ItemType.SUN && to.Cans.HitBySun) || (b?.Type == ItemType.SUN && from.Cans.HitBySun);
    }

    public bool SwapCreatesBonusUnion(int fromCell, int di, int dj)
    {
        if (fromCell < 0 || fromCell >= Cells.Count)
        {
            return false;
        }

        var from = Cells.ListLinear[fromCell];
        var to = Cells.Find(from.I + di, from.J + dj);
        return to is not null && SwapCreatesBonusUnion(from, to);
    }

    public void SwapChipsOnMap(int indexFrom, int indexTo)
    {
        var map = Cells.Map;
        (map[indexFrom], map[indexTo]) = (map[indexTo], map[indexFrom]);
    }

    /// <summary>Exchanges the chips of two cells with their carried items; both cells hold chips.</summary>
    public void SwapChips(Cell from, Cell to)
    {
        var a = from.Chip ?? throw new InvalidOperationException($"Swapper.SwapChips: cell {from} has no chip");
        var b = to.Chip ?? throw new InvalidOperationException($"Swapper.SwapChips: cell {to} has no chip");
        a.RemoveFromCellWithItems();
        b.RemoveFromCellWithItems();
        a.AddToCellWithItems(to);
        b.AddToCellWithItems(from);
        from.RefreshCans();
        to.RefreshCans();
        if (a is SimpleChip sa)
        {
            sa.WasSwapped = true;
        }

        if (b is SimpleChip sb)
        {
            sb.WasSwapped = true;
        }
    }

    /// <summary>
    /// The player's swap. Two bonuses that may unite do so in the target cell (no exchange, no swap effect);
    /// otherwise the chips are exchanged, a sun that moved is prepared against the chip it met, and the swap effect plays.
    /// </summary>
    public void Swap(IndexPoint from, IndexPoint to)
    {
        Executed = true;
        From = Cells.Get(from);
        To = Cells.Get(to);
        var a = From.Chip;
        var b = To.Chip;
        if (Bonus.SwapCreatesBonusUnion(a, b))
        {
            ((Bonus)b!).UniteWithBonusChip((Bonus)a!);
            return;
        }

        SwapChips(From, To);
        if (a is BonusSun sunFrom)
        {
            sunFrom.PrepareBySwapWithChip(b!);
        }
        else if (b is BonusSun sunTo)
        {
            sunTo.PrepareBySwapWithChip(a!);
        }

        (CreateEffect(EffectType.SWAP_CHIPS) as ISwapChipsEffect)?.Start(a!.Id, b!.Id);
    }

    /// <summary>Plays a refused swap of two neighbouring swappable chips; the model is not changed.</summary>
    public void FakeSwap(IndexPoint from, IndexPoint to)
    {
        var a = Cells.Find(from);
        var b = Cells.Find(to);
        if (a?.Chip is null || b?.Chip is null || Math.Abs(from.I - to.I) + Math.Abs(from.J - to.J) > 1 || !a.Cans.Swap || !b.Cans.Swap)
        {
            return;
        }

        (CreateEffect(EffectType.FAKE_SWAP_CHIPS) as IFakeSwapChipsEffect)?.Start(a.Chip.Id, b.Chip.Id);
    }

    public override void Clear()
    {
        Executed = false;
        From = null;
        To = null;
    }

    public void RemoveSwappedFlags()
    {
        foreach (var cell in Cells.ListLinear)
        {
            if (cell.Chip is SimpleChip simple)
            {
                simple.WasSwapped = false;
            }
        }
    }
}
