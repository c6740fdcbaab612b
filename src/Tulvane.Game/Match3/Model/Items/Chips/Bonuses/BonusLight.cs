using Tulvane.Match3.Contracts;
using Tulvane.Match3.Contracts.Effects.Bonuses;
using Tulvane.Match3.Model.Finders;
using Tulvane.Util;

namespace Tulvane.Match3.Model.Items.Chips.Bonuses;

/// <summary>
/// A line blast (LIGHT_H, LIGHT_V, LIGHT_X): on its hit it marks its lines, leaves its cell at once, and its
/// BONUS_LIGHT_DESTROY effect reports the cells nearer first; each is hit with power 1. It is killed when the effect completes.
/// </summary>
public abstract class BonusLight : Bonus
{
    private readonly BlastEffectLink<ILightDestroyEffect, IndexPoint> _blast;

    protected BonusLight()
        : base(new FinderCellsToHitByLight())
    {
        _blast = new BlastEffectLink<ILightDestroyEffect, IndexPoint>(this, static e => e.OnComingToCellListeners, HitCellAt);
    }

    public FinderCellsToHitByLight LightFinder => (FinderCellsToHitByLight)CellsFinder;

    /// <summary>The running light effect, or null.</summary>
    public ILightDestroyEffect? DestroyingEffect => _blast.Effect;

    public override void FindCellsToHit()
    {
        var cell = Cell ?? throw new InvalidOperationException($"{Type} {Id}: a bonus finds its cells only while it stands in a cell");
        LightFinder.Reinit(Field!, cell.I, cell.J);
        SetLines(LightFinder);
        LightFinder.Find();
    }

    public override void Hit(int hitPower)
    {
        PrepareCellsToHit();
        PrepareKill();
        PlayDestroyEffect();
    }

    public override void PlayDestroyEffect()
    {
        _blast.Begin(EffectType.BONUS_LIGHT_DESTROY)?.Start(Id, LightFinder);
    }

    public override void Clear()
    {
        _blast.Forget();
        base.Clear();
    }

    protected abstract void SetLines(FinderCellsToHitByLight finder);

    private void HitCellAt(IndexPoint point) => Field?.Cells.Find(point)?.Hit(1);
}
