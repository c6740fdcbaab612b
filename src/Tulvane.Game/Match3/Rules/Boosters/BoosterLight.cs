using Tulvane.Match3.Contracts;
using Tulvane.Match3.Contracts.Effects.Bonuses;
using Tulvane.Match3.Model.Cells;
using Tulvane.Match3.Model.Finders;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Settings.Can;
using Tulvane.Util;

namespace Tulvane.Match3.Rules.Boosters;

/// <summary>
/// A line booster (horizontal, vertical, cross): its finder walks the row and/or the column of the cell and takes only
/// cells that accept the booster. A BONUS_LIGHT_DESTROY effect started from the cell reports the cells, each hit with
/// power 1; the execution completes at the effect's critical point. Adds the "BoosterLight" points.
/// </summary>
public abstract class BoosterLight : BoosterBonus
{
    public const string ScoreName = "BoosterLight";

    private readonly Action<IndexPoint> _onComingToCell;
    private readonly Action<IEffect> _onCritical;
    private ILightDestroyEffect? _effect;

    protected BoosterLight(ItemType bonusType)
        : base(new FinderCellsToHitByBoosterLight(), bonusType)
    {
        LightFinder.SetCheckCellCallback(CanUseToCell);
        _onComingToCell = OnComingToCell;
        _onCritical = _ => CompleteExecuteEffect();
    }

    public FinderCellsToHitByBoosterLight LightFinder => (FinderCellsToHitByBoosterLight)CellsFinder;

    /// <summary>Has a hitting item that is not a substrate, the kind's flag, and a floor.</summary>
    public override bool CanSetExecutePoint(IndexPoint point)
    {
        var cell = LiveField.Cells.Find(point);
        return cell is not null && HasHittingNotSubstrate(cell) && HasUseFlag(cell.Cans) && IsPlayable(cell);
    }

    public override bool CanUseToCell(Cell cell) => HasUseFlag(cell.Cans);

    /// <summary>The kind's flag of the merged abilities.</summary>
    protected abstract bool HasUseFlag(in Cans cans);

    /// <summary>Sets the directions of the light finder.</summary>
    protected abstract void PrepareFinder(FinderCellsToHitByLight finder);

    protected override void PrepareFinder(FinderCellsToHit finder) => PrepareFinder((FinderCellsToHitByLight)finder);

    protected override void CollectScore(Cell cell) => AddNamedScore(cell, ScoreName);

    protected override void StartExecuteEffect()
    {
        var effect = CreateEffect<ILightDestroyEffect>(EffectType.BONUS_LIGHT_DESTROY);
        if (effect is null)
        {
            CellsFinder.HitCells();
            CompleteExecuteEffect();
            return;
        }

        _effect = effect;
        effect.OnComingToCellListeners.Add(_onComingToCell);
        effect.OnCompleteCriticalListeners.Add(_onCritical);
        effect.SetFrom(CellExecuting!.Indexes);
        effect.SimpleStart(LightFinder, ColorForColorizingSuns);
    }

    protected override void ForgetExecuteEffect()
    {
        var effect = _effect;
        if (effect is null)
        {
            return;
        }

        _effect = null;
        effect.OnComingToCellListeners.Remove(_onComingToCell);
        effect.OnCompleteCriticalListeners.Remove(_onCritical);
    }

    private void OnComingToCell(IndexPoint point)
    {
        // A report raised while the booster forgets its effect must not reach a cleared booster.
        if (_effect is null)
        {
            return;
        }

        LiveField.Cells.Find(point)?.Hit(1);
    }
}
