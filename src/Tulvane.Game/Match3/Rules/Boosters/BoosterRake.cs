using Tulvane.Match3.Contracts;
using Tulvane.Match3.Contracts.Effects;
using Tulvane.Match3.Model.Cells;
using Tulvane.Match3.Model.Finders;
using Tulvane.Match3.Model.Items;
using Tulvane.Util;

namespace Tulvane.Match3.Rules.Boosters;

/// <summary>
/// The rake: every playable cell of the cell's row and column is marked BONUS; a BOOSTER_RAKE_USE effect sweeps them
/// and each reached cell whose flags include "hitByLight" is hit with power 1; the execution completes with the
/// effect. Any cell accepts it, and it adds no points.
/// </summary>
public sealed class BoosterRake : BoosterBonus
{
    private readonly Action<int> _onReachCell;
    private readonly Action<IEffect> _onComplete;
    private IBoosterRakeUseEffect? _effect;

    public BoosterRake()
        : base(new FinderCellsToHitByRake(), ItemType.NONE)
    {
        _onReachCell = OnReachCell;
        _onComplete = _ => CompleteExecuteEffect();
    }

    /// <summary>The point the finder was last run for.</summary>
    public IndexPoint ExecutionPoint { get; } = new();

    public FinderCellsToHitByRake RakeFinder => (FinderCellsToHitByRake)CellsFinder;

    public override bool CanUseToCell(Cell cell) => true;

    public override void Clear()
    {
        ExecutionPoint.Clear();
        base.Clear();
    }

    protected override void CollectScore(Cell cell)
    {
    }

    protected override void FindCellsToHit(IndexPoint point)
    {
        base.FindCellsToHit(point);
        ExecutionPoint.Read(point);
    }

    protected override void StartExecuteEffect()
    {
        var effect = CreateEffect<IBoosterRakeUseEffect>(EffectType.BOOSTER_RAKE_USE);
        if (effect is null)
        {
            foreach (var cell in CellsFinder.Cells)
            {
                HitIfLightHits(cell);
            }

            CompleteExecuteEffect();
            return;
        }

        _effect = effect;
        effect.OnReachCellListeners.Add(_onReachCell);
        effect.OnCompleteListeners.Add(_onComplete);
        effect.Start(RakeFinder, ExecutionPoint);
    }

    protected override void ForgetExecuteEffect()
    {
        var effect = _effect;
        if (effect is null)
        {
            return;
        }

        _effect = null;
        effect.OnReachCellListeners.Remove(_onReachCell);
        effect.OnCompleteListeners.Remove(_onComplete);
    }

    private static void HitIfLightHits(Cell cell)
    {
        if (cell.Cans.HitByLight)
        {
            cell.Hit(1);
        }
    }

    private void OnReachCell(int cellIndex)
    {
        if (_effect is null)
        {
            return;
        }

        HitIfLightHits(LiveField.Cells.ListLinear[cellIndex]);
    }
}
