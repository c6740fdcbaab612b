using Tulvane.Match3.Model.Cells;
using Tulvane.Match3.Model.Finders;
using Tulvane.Match3.View.Contracts;
using Tulvane.Util;

namespace Tulvane.Match3.Model.Items.Chips.Bonuses.Union;

/// <summary>BONUSES_UNION_SUN_SUN: hits every unmarked cell of the field, reached by steps |ΔI| + |ΔJ| from the union.</summary>
public sealed class BonusesUnionSunSun : BonusesUnion
{
    public const string UNION_SCORE_NAME = "UnionSunSun";

    private readonly Action<IEffect> _onComplete;
    private readonly Action<IndexPoint> _onComingToCell;
    private IBonusUnionSunSunDestroyEffect? _destroyingEffect;

    public BonusesUnionSunSun()
        : base(new FinderCellsToHitSunSun())
    {
        _onComplete = _ => OnEffectComplete();
        _onComingToCell = p => Field?.Cells.Find(p)?.Hit(1);
    }

    public override void Hit(int hitPower)
    {
        FindCellsToHit();
        MarkCells(MarkType.BONUS);
        BonusSun.SetFoundBombsToPowerOne(CellsFinder);
        PrepareKill();
        PlayDestroyEffect();
    }

    public override void PlayDestroyEffect()
    {
        var effect = CreateEffect<IBonusUnionSunSunDestroyEffect>(EffectType.BONUS_SUN_SUN_DESTROY);
        if (effect is null)
        {
            CellsFinder.HitCells();
            Kill(false);
            return;
        }

        _destroyingEffect = effect;
        effect.OnCompleteListeners.Add(_onComplete);
        effect.OnComingToCellListeners.Add(_onComingToCell);
        effect.Start(this, CellsFinder);
    }

    public override void CollectUnionScore(Cell cell) => CollectNamedScore(cell, UNION_SCORE_NAME);

    public override void Clear()
    {
        ForgetEffect();
        base.Clear();
    }

    private void OnEffectComplete()
    {
        ForgetEffect();
        if (!Killed())
        {
            Kill(false);
        }
    }

    private void ForgetEffect()
    {
        if (_destroyingEffect is null)
        {
            return;
        }

        _destroyingEffect.OnCompleteListeners.Remove(_onComplete);
        _destroyingEffect.OnComingToCellListeners.Remove(_onComingToCell);
        _destroyingEffect = null;
    }
}
