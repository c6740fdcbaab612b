using Tulvane.Match3.Contracts;
using Tulvane.Match3.Contracts.Effects.Bonuses;
using Tulvane.Match3.Model.Cells;
using Tulvane.Match3.Model.Finders;

namespace Tulvane.Match3.Model.Items.Chips.Bonuses.Union;

/// <summary>
/// The item two bonuses merge into: it takes the place of one of them and goes off in the next hit pass with a
/// blast of its own. Made by <see cref="Bonus.UniteWithBonusChip"/> (a swap) or <see cref="Bonus.UniteWithBonusType"/>
/// (a booster). A union never joins another union.
/// </summary>
public abstract class BonusesUnion : Bonus
{
    protected BonusesUnion(FinderCellsToHit cellsFinder)
        : base(cellsFinder)
    {
    }

    /// <summary>The kind of the bonus in whose cell the union stands.</summary>
    public ItemType BonusType { get; private set; }

    /// <summary>The kind of the other partner.</summary>
    public ItemType BonusWithType { get; private set; }

    /// <summary>Band width 5 instead of 3 for light unions; set only by the booster that makes the union.</summary>
    public bool IsBig { get; private set; }

    public void SetBig(bool value) => IsBig = value;

    /// <summary>
    /// The swap's union: <paramref name="bonus"/> at the target cell, <paramref name="bonusWith"/> from the start cell.
    /// Both partners die, the union takes the target cell, both cells wait for an automatic BONUS hit, the union's
    /// points reach the level score at once and a BONUS_CREATE effect shows it.
    /// </summary>
    public virtual void UniteBonusesBySwap(Bonus bonus, Bonus bonusWith)
    {
        BonusType = bonus.Type;
        BonusWithType = bonusWith.Type;
        if (!TrySetColorByBonus(bonus))
        {
            TrySetColorByBonus(bonusWith);
        }

        var startCell = bonusWith.Cell ?? throw new InvalidOperationException($"Union by swap: bonus {bonusWith.Id} stands in no cell");
        var targetCell = bonus.Cell ?? throw new InvalidOperationException($"Union by swap: bonus {bonus.Id} stands in no cell");
        var bonusId = bonus.Id;
        var bonusWithId = bonusWith.Id;
        KillBonus(bonusWith, false);
        KillBonus(bonus, true);
        startCell.SetAutoHitBy(MarkType.BONUS);
        targetCell.SetAutoHitBy(MarkType.BONUS);
        CollectUnionScore(targetCell);
        CreateEffect<IBonusCreateEffect>(EffectType.BONUS_CREATE)?.Start(Model, targetCell.Index, bonusId, bonusWithId);
    }

    /// <summary>The booster's union with a bonus kind; the booster sets <see cref="IsBig"/> afterwards.</summary>
    public virtual void UniteBonusesByBooster(Bonus bonus, ItemType bonusWithType)
    {
        BonusType = bonus.Type;
        BonusWithType = bonusWithType;
        if (bonus.HasColor())
        {
            SetColor(bonus.Color);
        }

        var cell = bonus.Cell ?? throw new InvalidOperationException($"Union by booster: bonus {bonus.Id} stands in no cell");
        var bonusId = bonus.Id;
        KillBonus(bonus, true);
        CollectUnionScore(cell);
        CreateEffect<IBonusCreateEffect>(EffectType.BONUS_CREATE)?.Start(Model, cell.Index, bonusId);
    }

    /// <summary>Takes the partner's colour when it has one.</summary>
    public virtual bool TrySetColorByBonus(Bonus bonus)
    {
        if (!bonus.HasColor())
        {
            return false;
        }

        SetColor(bonus.Color);
        return true;
    }

    /// <summary>The partner dies; its cell is marked COMMON, or (with <paramref name="addSelfToCell"/>) the union takes it.</summary>
    public void KillBonus(Bonus bonus, bool addSelfToCell)
    {
        var cell = bonus.Cell;
        bonus.Kill(false);
        if (cell is null)
        {
            return;
        }

        if (!addSelfToCell)
        {
            cell.Mark(MarkType.COMMON);
            return;
        }

        cell.AddItem(this);
        cell.Refresh();
        cell.SetAutoHitBy(MarkType.BONUS);
    }

    /// <summary>Hands the cell's score to the level score; kinds with a score name first add theirs.</summary>
    public virtual void CollectUnionScore(Cell cell) => cell.CollectScore();

    public override void Clear()
    {
        base.Clear();
        IsBig = false;
        BonusType = ItemType.NONE;
        BonusWithType = ItemType.NONE;
    }

    /// <summary>Adds 1 to the cell score's scale and the named points to its value, then collects.</summary>
    protected void CollectNamedScore(Cell cell, string scoreName)
    {
        cell.Score.AddScale(1f);
        cell.Score.AddScore(Field!.Settings.FieldScore.Storage.Get(scoreName));
        cell.CollectScore();
    }
}
