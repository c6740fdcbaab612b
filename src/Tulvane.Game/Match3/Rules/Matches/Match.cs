using Tulvane.Engine.Core;
using Tulvane.Match3.Contracts;
using Tulvane.Match3.Contracts.Effects;
using Tulvane.Match3.Contracts.Effects.Bonuses;
using Tulvane.Match3.Model.Cells;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Chips;
using Tulvane.Match3.Model.Items.Chips.Bonuses;
using Tulvane.Match3.Model.Items.Chips.SimpleChips;
using Tulvane.Util;

namespace Tulvane.Match3.Rules.Matches;

/// <summary>
/// One found line or shape of equally coloured chips, pivot first. Pooled: <see cref="FieldMatches"/> takes it in
/// its search and kills it after the hit step; a killed match is cleared before it returns to the pool.
/// </summary>
public sealed class Match : IMatch
{
    private static readonly ProcessPool<Match> Pool = new($"{nameof(Match)}.Pool");
    private readonly List<Cell> _cells = new(9);
    private readonly List<Cell> _candidates = new(9);

    public IReadOnlyList<Cell> Cells => _cells;

    public Cell? StartCell { get; private set; }

    public Field? Field { get; set; }

    public ChipColor Color { get; private set; }

    public Item? Bonus { get; private set; }

    /// <summary>The bonus the shape asks for (LIGHT_H, LIGHT_V, LIGHT_X, BOMB, SUN), NONE for a plain match.</summary>
    public ItemType BonusType { get; set; }

    public Cell? CellForBonus { get; private set; }

    /// <summary>A match from the pool, or a new one.</summary>
    public static Match Create() => Pool.TryTake(out var pooled) ? pooled : new Match();

    /// <summary>Clears the match and returns it to the pool.</summary>
    /// <exception cref="InvalidOperationException">The match is in the pool already: a match is killed once per take.</exception>
    public void Kill()
    {
        Clear();
        Pool.Return(this);
    }

    public void Clear()
    {
        Color = ChipColor.NONE;
        _cells.Clear();
        Field = null;
        Bonus = null;
        CellForBonus = null;
        StartCell = null;
        BonusType = ItemType.NONE;
    }

    public void Add(Cell cell)
    {
        _cells.Add(cell);
        Color = cell.Chip?.Color ?? ChipColor.NONE;
    }

    public IReadOnlyList<Cell> GetCells() => _cells;

    public bool HasCell(Cell cell) => _cells.Contains(cell);

    public bool IsNearCell(Cell cell) => cell.IsNearCellsList(_cells);

    public bool WantsCreateBonus() => BonusType != ItemType.NONE;

    public bool HasCellForBonus() => CellForBonus is not null;

    public void MarkCells()
    {
        foreach (var cell in _cells)
        {
            cell.Mark(MarkType.MATCH3);
        }
    }

    /// <summary>Hits the match: a bonus shape with a cell that may take the bonus creates it there; anything else is hit as a plain match.</summary>
    public void Hit()
    {
        var field = RequireField();
        if (BonusType != ItemType.NONE)
        {
            CellForBonus = FindCellForCreateBonus(field);
            if (CellForBonus is not null)
            {
                HitCellsWithCreatingBonus(field);
                UpdateScore(CellForBonus);
                return;
            }
        }

        FindStartCell();
        Bonus = null;
        BonusType = ItemType.NONE;
        CellForBonus = null;
        PlayEffect(field);
        HitCells();
        var center = FindCenterPoint();
        UpdateScore(field.Cells.Get(center.I, center.J));
    }

    /// <summary>The swapped From cell, else the swapped To cell (each when in the match and allowed to create a bonus), else the centre cell.</summary>
    public Cell? FindCellForCreateBonus(Field field)
    {
        var swapper = field.Swapper;
        if (swapper.Executed)
        {
            if (swapper.From is { } from && HasCell(from) && from.Cans.CreateBonus)
            {
                return from;
            }

            if (swapper.To is { } to && HasCell(to) && to.Cans.CreateBonus)
            {
                return to;
            }
        }

        return FindCenterCellOfCells();
    }

    /// <summary>The middle of the match's bounding box, rounding up or down by one draw of the field random source.</summary>
    public IndexPoint FindCenterPoint()
    {
        int minI = int.MaxValue, maxI = int.MinValue, minJ = int.MaxValue, maxJ = int.MinValue;
        foreach (var cell in _cells)
        {
            minI = Math.Min(minI, cell.I);
            maxI = Math.Max(maxI, cell.I);
            minJ = Math.Min(minJ, cell.J);
            maxJ = Math.Max(maxJ, cell.J);
        }

        var r = (float)Rules.Field.Random.NextDouble();
        return r < 0.5f
            ? new IndexPoint(minI + ((maxI - minI + 1) / 2), minJ + ((maxJ - minJ + 1) / 2))
            : new IndexPoint(minI + ((maxI - minI) / 2), minJ + ((maxJ - minJ) / 2));
    }

    /// <summary>The cell that may create a bonus at the centre point, else the nearest such cell (earliest in cell order), else null.</summary>
    public Cell? FindCenterCellOfCells()
    {
        var p = FindCenterPoint();
        _candidates.Clear();
        foreach (var cell in _cells)
        {
            if (cell.Cans.CreateBonus)
            {
                _candidates.Add(cell);
            }
        }

        Cell? best = null;
        var bestDistance = int.MaxValue;
        foreach (var cell in _candidates)
        {
            if (cell.I == p.I && cell.J == p.J)
            {
                return cell;
            }

            var d = Math.Abs(cell.I - p.I) + Math.Abs(cell.J - p.J);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = cell;
            }
        }

        return best;
    }

    /// <summary>A random cell of the match, replaced by every swapped simple chip's cell in order.</summary>
    public void FindStartCell()
    {
        StartCell = _cells[Rules.Field.Random.Range(0, _cells.Count)];
        foreach (var cell in _cells)
        {
            if (cell.Chip is SimpleChip { WasSwapped: true })
            {
                StartCell = cell;
            }
        }
    }

    /// <summary>Hits every cell with power 1, telling each simple chip the match that destroys it.</summary>
    public void HitCells()
    {
        foreach (var cell in _cells)
        {
            if (cell.Chip is SimpleChip simple)
            {
                simple.HitByMatch = this;
            }

            cell.Hit(1);
        }
    }

    private void HitCellsWithCreatingBonus(Field field)
    {
        var cell = CellForBonus!;
        var color = cell.Chip?.Color ?? ChipColor.NONE;
        var bonus = field.Items.CreateItem(BonusType);
        Bonus = bonus;
        bonus.SetColor(color);
        if (BonusType == ItemType.BOMB)
        {
            bonus.SetPower(2);
        }

        HitCells();
        cell.AddItem(bonus);
        cell.RefreshCans();
        (bonus as Bonus)?.CollectScoreFromCreate();
        bonus.CreateEffect<IBonusCreateEffect>(EffectType.BONUS_CREATE)?.Start(bonus.Model, cell.Index);
    }

    private void PlayEffect(Field field) =>
        (field.View?.Effects.Create(EffectType.HIT_MATCH) as IHitMatchEffect)?.Start(field.FieldMatches.CascadeCount);

    // The level score gathers the match's cell scores into the centre cell.
    private void UpdateScore(Cell center) => Field?.Score?.UpdateCellsAfterMatch(_cells, center, Bonus);

    private Field RequireField() => Field ?? throw new InvalidOperationException("Match.Hit: a match is hit only between its search and the end of its hit step");
}
