/*
 * Spends one power on each hit and blasts the cells its finder picks, so the power given when the
 * two bonuses unite decides how many blasts follow. Uniting therefore has to come before the first
 * hit.
 */
using Tulvane.Match3.Contracts;
using Tulvane.Match3.Contracts.Effects.Bonuses;
using Tulvane.Match3.Model.Cells;
using Tulvane.Match3.Model.Finders;

namespace Tulvane.Match3.Model.Items.Chips.Bonuses.Union;

/// <summary>BONUSES_UNION_BOMB_BOMB: a 5 × 5 blast, twice when made by a swap (power 2), once by a booster (power 1).</summary>
public sealed class BonusesUnionBombBomb : BonusesUnion
{
    public const int RADIUS = 2;
    public const string UNION_SCORE_NAME = "UnionBombBomb";

    public BonusesUnionBombBomb()
        : base(new FinderCellsToHitByBomb(RADIUS))
    {
    }

    public override void Hit(int hitPower)
    {
        // Power drops before it is tested: after a swap 2 becomes 1 and the union stays, armed for
        // another hit; the next hit, or a booster's first, reaches 0 and kills it. The hitPower
        // argument is ignored, so a strong hit cannot skip a blast.
        DecPower(1);
        FindCellsToHit();
        ColorizeSuns();
        MarkCells(MarkType.BONUS);
        var cell = Cell!;
        cell.Mark(MarkType.BONUS);
        if (Power <= 0)
        {
            PrepareKill();
            PlayDestroyEffect();
            Kill(false);
            return;
        }

        SetAutoHitBy(cell.MarkedBy);
        PlayUpdateEffect();
    }

    public override void UniteBonusesBySwap(Bonus bonus, Bonus bonusWith)
    {
        SetPower(2);
        base.UniteBonusesBySwap(bonus, bonusWith);
    }

    public override void UniteBonusesByBooster(Bonus bonus, ItemType bonusWithType)
    {
        SetPower(1);
        base.UniteBonusesByBooster(bonus, bonusWithType);
    }

    public override void CollectUnionScore(Cell cell) => CollectNamedScore(cell, UNION_SCORE_NAME);

    public override void PlayUpdateEffect() => PlayBombBlast(destroy: false);

    public override void PlayDestroyEffect() => PlayBombBlast(destroy: true);
}
