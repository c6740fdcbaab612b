/*
 * Clears the field with one hit: the finder's cells are marked, then an effect is started that
 * calls back for the cells it reaches, and each callback hits its cell.
 */
using Tulvane.Match3.Contracts;
using Tulvane.Match3.Contracts.Effects.Bonuses;
using Tulvane.Match3.Model.Cells;
using Tulvane.Match3.Model.Finders;
using Tulvane.Util;

namespace Tulvane.Match3.Model.Items.Chips.Bonuses.Union;

/// <summary>BONUSES_UNION_SUN_SUN: hits every unmarked cell of the field, reached by steps |ΔI| + |ΔJ| from the union.</summary>
public sealed class BonusesUnionSunSun : BonusesUnion
{
    public const string UNION_SCORE_NAME = "UnionSunSun";

    private readonly BlastEffectLink<IBonusUnionSunSunDestroyEffect, IndexPoint> _blast;

    public BonusesUnionSunSun()
        : base(new FinderCellsToHitSunSun())
    {
        _blast = new BlastEffectLink<IBonusUnionSunSunDestroyEffect, IndexPoint>(this, static e => e.OnComingToCellListeners, p => Field?.Cells.Find(p)?.Hit(1));
    }

    public override void Hit(int hitPower)
    {
        FindCellsToHit();
        MarkCells(MarkType.BONUS);
        // Needs the finder's result, so it follows the search, and it precedes the effect, whose
        // callbacks may hit those bombs.
        BonusSun.SetFoundBombsToPowerOne(CellsFinder);
        PrepareKill();
        PlayDestroyEffect();
    }

    public override void PlayDestroyEffect()
    {
        _blast.Begin(EffectType.BONUS_SUN_SUN_DESTROY)?.Start(this, CellsFinder);
    }

    public override void CollectUnionScore(Cell cell) => CollectNamedScore(cell, UNION_SCORE_NAME);

    public override void Clear()
    {
        // The link goes first, because its callback works through this union's Field, which
        // belongs to the item being cleared.
        _blast.Forget();
        base.Clear();
    }
}
