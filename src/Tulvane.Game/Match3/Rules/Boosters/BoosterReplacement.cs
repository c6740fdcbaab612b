using Tulvane.Match3.Contracts;
using Tulvane.Match3.Contracts.Effects;
using Tulvane.Match3.Model.Cells;
using Tulvane.Util;

namespace Tulvane.Match3.Rules.Boosters;

/// <summary>
/// The swap booster: exchanges the chips of two neighbouring cells without a match being needed. The first accepted
/// point becomes <see cref="SelectPoint"/> (marked by the selector view), a neighbour of it then becomes the
/// executing point; it executes when the two chips differ in colour or kind. The exchange is made at once, a
/// SWAP_CHIPS effect shows it, and the execution completes with the effect; the booster routine's cascade finds the
/// matches. Adds the "BoosterReplacement" points to the second cell.
/// </summary>
public sealed class BoosterReplacement : Booster
{
    public const string ExecuteSound = "m3_booster_glove_activate_sound";
    public const string ScoreName = "BoosterReplacement";

    private readonly IndexPoint _selectPoint = new();
    private readonly Action<IEffect> _onEffectComplete;
    private bool _hasSelectPoint;
    private ISwapChipsEffect? _effect;

    public BoosterReplacement()
    {
        _onEffectComplete = _ => CompleteExecute();
    }

    /// <summary>The first chosen cell's position, or null; the booster owns the point.</summary>
    public IndexPoint? SelectPoint => _hasSelectPoint ? _selectPoint : null;

    /// <summary>The selector view marking the first cell, or null.</summary>
    public IView? SelectView { get; private set; }

    /// <summary>The completion callback of the running execution, or null.</summary>
    public Action? OnExecute { get; private set; }

    /// <summary>The first cell again; otherwise a playable cell the booster may use.</summary>
    public override bool CanSetExecutePoint(IndexPoint point)
    {
        if (SelectPoint == point)
        {
            return true;
        }

        var cell = LiveField.Cells.Find(point);
        return IsPlayable(cell) && CanUseToCell(cell!);
    }

    /// <summary>The flag "useBoosterReplacement", and either no first cell yet or both the first cell and this one hold a chip.</summary>
    public override bool CanUseToCell(Cell cell)
    {
        if (!cell.Cans.UseBoosterReplacement)
        {
            return false;
        }

        if (!_hasSelectPoint)
        {
            return true;
        }

        return LiveField.Cells.Get(_selectPoint).HasChip() && cell.HasChip();
    }

    /// <summary>
    /// The first accepted point becomes the first cell; a neighbour of it becomes the executing point; the first
    /// cell again, a point outside the grid, a refused cell or a cell further away change nothing.
    /// </summary>
    public override void SetExecutingPoint(IndexPoint point)
    {
        if (SelectPoint == point)
        {
            return;
        }

        var cell = LiveField.Cells.Find(point);
        if (cell is null || !CanUseToCell(cell))
        {
            return;
        }

        if (!_hasSelectPoint)
        {
            _selectPoint.Read(point);
            _hasSelectPoint = true;
            SelectView ??= CreateView<IView>(ViewType.CELL_SELECTOR);
            SelectView?.SetPositionByCell(point);
            return;
        }

        if (_selectPoint.IsNearPoint(point))
        {
            base.SetExecutingPoint(point);
        }
    }

    /// <summary>Both cells are chosen and hold chips that differ in colour or in kind, and no execution runs.</summary>
    public override bool CanExecute()
    {
        if (OnExecute is not null || !_hasSelectPoint || ExecutingPoint is not { } second)
        {
            return false;
        }

        var cells = LiveField.Cells;
        var a = cells.Find(_selectPoint)?.Chip;
        var b = cells.Find(second)?.Chip;
        return a is not null && b is not null && (a.Color != b.Color || a.Type != b.Type);
    }

    /// <exception cref="InvalidOperationException">The two cells are not chosen or their chips are alike.</exception>
    public override void Execute(Action onComplete)
    {
        if (!CanExecute())
        {
            throw new InvalidOperationException("BoosterReplacement: Execute needs two neighbouring cells with chips that differ in colour or kind, and no running execution");
        }

        var cells = LiveField.Cells;
        var from = cells.Get(_selectPoint);
        var to = RequireExecutingCell();
        var chipFrom = from.Chip!.Id;
        var chipTo = to.Chip!.Id;
        OnExecute = onComplete;
        AddNamedScore(to, ScoreName);
        LiveField.Swapper.SwapChips(from, to);
        var effect = CreateEffect<ISwapChipsEffect>(EffectType.SWAP_CHIPS);
        PlaySound(ExecuteSound);
        KillSelectView();
        if (effect is null)
        {
            CompleteExecute();
            return;
        }

        _effect = effect;
        effect.OnCompleteListeners.Add(_onEffectComplete);
        effect.StartSwapWithBooster(chipFrom, chipTo);
    }

    /// <summary>The cell when it exists and the booster may use it.</summary>
    public override BoosterUsingArea CalcUsingArea(IndexPoint point)
    {
        UsingArea.Clear();
        var cell = LiveField.Cells.Find(point);
        if (cell is not null && CanUseToCell(cell))
        {
            UsingArea.Add(cell.Indexes);
        }

        return UsingArea;
    }

    /// <summary>The linear index of the first cell (recorded for replays), or −1 without one.</summary>
    public int GetSelectedPointIndex() => _hasSelectPoint ? LiveField.Cells.CalcIndex(_selectPoint.I, _selectPoint.J) : -1;

    public override void Clear()
    {
        ForgetEffect();
        OnExecute = null;
        _selectPoint.Clear();
        _hasSelectPoint = false;
        KillSelectView();
        base.Clear();
    }

    private void CompleteExecute()
    {
        var onExecute = OnExecute;
        if (onExecute is null)
        {
            return;
        }

        OnExecute = null;
        ForgetEffect();
        onExecute();
    }

    private void ForgetEffect()
    {
        var effect = _effect;
        if (effect is null)
        {
            return;
        }

        _effect = null;
        effect.OnCompleteListeners.Remove(_onEffectComplete);
    }

    private void KillSelectView()
    {
        var view = SelectView;
        SelectView = null;
        if (view is not null && !view.IsDead())
        {
            view.Kill();
        }
    }
}
