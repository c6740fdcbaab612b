using Tulvane.Match3.Model.Finders;
using Tulvane.Match3.View.Contracts;
using Tulvane.Util;

namespace Tulvane.Match3.Model.Items.Chips.Bonuses;

/// <summary>
/// A line blast (LIGHT_H, LIGHT_V, LIGHT_X): on its hit it marks its lines, leaves its cell at once, and its
/// BONUS_LIGHT_DESTROY effect reports the cells nearer first; each is hit with power 1. It is killed when the effect completes.
/// </summary>
public abstract class BonusLight : Bonus
{
    private readonly Action<IEffect> _onComplete;
    private readonly Action<IndexPoint> _onComingToCell;
    private ILightDestroyEffect? _destroyingEffect;

    protected BonusLight()
        : base(new FinderCellsToHitByLight())
    {
        _onComplete = _ => OnEffectComplete();
        _onComingToCell = HitCellAt;
    }

    public FinderCellsToHitByLight LightFinder => (FinderCellsToHitByLight)CellsFinder;

    /// <summary>The running light effect, or null.</summary>
    public ILightDestroyEffect? DestroyingEffect => _destroyingEffect;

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
        var effect = CreateEffect<ILightDestroyEffect>(EffectType.BONUS_LIGHT_DESTROY);
        if (effect is null)
        {
            // Without a display the blast is immediate.
            LightFinder.HitCells();
            Kill(false);
            return;
        }

        _destroyingEffect = effect;
        effect.OnCompleteListeners.Add(_onComplete);
        effect.OnComingToCellListeners.Add(_onComingToCell);
        effect.Start(Id, LightFinder);
    }

    public override void Clear()
    {
        ForgetEffect();
        base.Clear();
    }

    protected abstract void SetLines(FinderCellsToHitByLight finder);

    private void OnEffectComplete()
    {
        ForgetEffect();
        if (!Killed())
        {
            Kill(false);
        }
    }

    private void HitCellAt(IndexPoint point) => Field?.Cells.Find(point)?.Hit(1);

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
