using Tulvane.Match3.Contracts;
using Tulvane.Match3.Contracts.Effects;
using Tulvane.Match3.Model.Cells;
using Tulvane.Util;

namespace Tulvane.Match3.Rules.Boosters;

/// <summary>
/// The shovel: one cell whose hitting item is not a substrate and whose flags allow "useBoosterShovel". The cell is
/// marked BOOSTER_SHOVEL, a BOOSTER_SHOVEL_USE effect plays on it and its hit event hits the cell with power 1; the
/// execution completes at the effect's critical point. No points, no sound of its own.
/// </summary>
public sealed class BoosterShovel : Booster
{
    private readonly Action _onHit;
    private readonly Action<IEffect> _onCritical;
    private IBoosterShovelUseEffect? _effect;
    private Action? _onExecute;

    public BoosterShovel()
    {
        _onHit = OnHit;
        _onCritical = _ => CompleteExecute();
    }

    /// <summary>The cell being dug while executing, else null.</summary>
    public Cell? ExecutingCell { get; private set; }

    public bool Executing { get; private set; }

    public override bool CanSetExecutePoint(IndexPoint point)
    {
        var cell = LiveField.Cells.Find(point);
        return IsPlayable(cell) && CanUseToCell(cell!);
    }

    public override bool CanUseToCell(Cell cell) => HasHittingNotSubstrate(cell) && cell.Cans.UseBoosterShovel;

    /// <summary>Once a cell is chosen (a shovel needs nothing else) and while no execution runs.</summary>
    public override bool CanExecute() => ExecutingPoint is not null && !Executing;

    /// <exception cref="InvalidOperationException">No point is set, or an execution runs already.</exception>
    public override void Execute(Action onComplete)
    {
        if (!CanExecute())
        {
            throw new InvalidOperationException("BoosterShovel: Execute needs an executing point and no running execution");
        }

        var cell = RequireExecutingCell();
        Executing = true;
        ExecutingCell = cell;
        _onExecute = onComplete;
        cell.Mark(MarkType.BOOSTER_SHOVEL);
        var effect = CreateEffect<IBoosterShovelUseEffect>(EffectType.BOOSTER_SHOVEL_USE);
        if (effect is null)
        {
            cell.Hit(1);
            CompleteExecute();
            return;
        }

        _effect = effect;
        effect.OnHitListeners.Add(_onHit);
        effect.OnCompleteCriticalListeners.Add(_onCritical);
        effect.Start(cell.Index);
    }

    /// <summary>The cell, when the booster accepts the point; else nothing.</summary>
    public override BoosterUsingArea CalcUsingArea(IndexPoint point)
    {
        UsingArea.Clear();
        if (CanSetExecutePoint(point))
        {
            UsingArea.Add(LiveField.Cells.Get(point).Indexes);
        }

        return UsingArea;
    }

    public override void Clear()
    {
        Forget();
        _onExecute = null;
        Executing = false;
        ExecutingCell = null;
        base.Clear();
    }

    private void OnHit()
    {
        if (_effect is null)
        {
            return;
        }

        ExecutingCell?.Hit(1);
    }

    private void CompleteExecute()
    {
        var onExecute = _onExecute;
        if (onExecute is null)
        {
            return;
        }

        _onExecute = null;
        Executing = false;
        Forget();
        onExecute();
    }

    private void Forget()
    {
        var effect = _effect;
        if (effect is null)
        {
            return;
        }

        _effect = null;
        effect.OnHitListeners.Remove(_onHit);
        effect.OnCompleteCriticalListeners.Remove(_onCritical);
    }
}
