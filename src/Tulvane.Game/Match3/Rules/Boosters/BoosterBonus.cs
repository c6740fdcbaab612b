using Tulvane.Match3.Model.Cells;
using Tulvane.Match3.Model.Finders;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Chips;
using Tulvane.Match3.Model.Items.Chips.Bonuses;
using Tulvane.Match3.Model.Items.Chips.Bonuses.Union;
using Tulvane.Util;

namespace Tulvane.Match3.Rules.Boosters;

/// <summary>
/// A booster that acts like the blast of a bonus (the lines, the bomb, the sun, the rake). Executing: the cell at
/// the point is taken, the kind's points go to its score, the finder runs from it, the suns found take the colour
/// of the cell, every found cell is marked BONUS, the sound plays and the kind's effect reports or hits the cells;
/// the execution completes once, by <see cref="CompleteExecuteEffect"/>, at once when no cell was found or the field
/// has no display. The finder is created with the booster and kept for its life.
/// </summary>
public abstract class BoosterBonus : Booster
{
    public const string ExecuteSound = "m3_booster_rake_activate_sound";

    private readonly BoosterUnionFinderFactory _unionFinderFactory = new();
    private Action? _onExecute;
    private FinderCellsToHit? _bonusUnionCellsFinder;
    private ChipColor _colorForColorizingSuns;

    protected BoosterBonus(FinderCellsToHit cellsFinder, ItemType bonusType)
    {
        CellsFinder = cellsFinder;
        BonusType = bonusType;
    }

    public FinderCellsToHit CellsFinder { get; }

    /// <summary>The cell at the point while executing, else null.</summary>
    public Cell? CellExecuting { get; private set; }

    public bool Executing { get; private set; }

    /// <summary>The kind of bonus the booster acts like; NONE for the rake.</summary>
    public ItemType BonusType { get; }

    /// <summary>The finder of the union with a bonus chip of the last area query, or null.</summary>
    public FinderCellsToHit? BonusUnionCellsFinder => _bonusUnionCellsFinder;

    /// <summary>The colour given to the suns it hits; NONE when none.</summary>
    public ChipColor ColorForColorizingSuns => _colorForColorizingSuns;

    /// <summary>A point is set and no execution runs.</summary>
    public override bool CanExecute() => ExecutingPoint is not null && !Executing;

    /// <exception cref="InvalidOperationException">No point is set, or an execution runs already.</exception>
    public override void Execute(Action onComplete)
    {
        BeginExecute();
        CollectScore(CellExecuting!);
        SimpleExecute(onComplete);
    }

    /// <summary>The execution without the kind's points (the cross line).</summary>
    protected void ExecuteWithoutScore(Action onComplete)
    {
        BeginExecute();
        SimpleExecute(onComplete);
    }

    /// <summary>The union of a bonus chip at the point with the booster's bonus kind; completes at once. The level flow never calls it.</summary>
    public void BoosterUnionExecute(Action onComplete)
    {
        BeginExecute();
        CreateBonusesUnion();
        Executing = false;
        CellExecuting = null;
        onComplete();
    }

    public override BoosterUsingArea CalcUsingArea(IndexPoint point)
    {
        UsingArea.Clear();
        var cell = LiveField.Cells.Find(point);
        if (!IsPlayable(cell) || !CanSetExecutePoint(point))
        {
            return UsingArea;
        }

        if (BonusType != ItemType.NONE && HasBonusInCell(cell!))
        {
            _bonusUnionCellsFinder = CreateBoosterUnionFinder(cell!.Chip!.Type, cell);
            _bonusUnionCellsFinder.Find();
            AddPlayable(_bonusUnionCellsFinder);
            return UsingArea;
        }

        DropUnionFinder();
        FindCellsToHit(point);
        AddPlayable(CellsFinder);
        return UsingArea;
    }

    public override void Clear()
    {
        Executing = false;
        _onExecute = null;
        ForgetExecuteEffect();
        CellsFinder.Clear();
        DropUnionFinder();
        _colorForColorizingSuns = ChipColor.NONE;
        CellExecuting = null;
        base.Clear();
    }

    /// <summary>The cell has a chip that is a bonus and is its hitting item.</summary>
    public static bool HasBonusInCell(Cell cell) => cell.Chip is { } chip && chip.IsBonus() && ReferenceEquals(cell.HittingItem, chip);

    public bool HasColorForColorizingSuns() => _colorForColorizingSuns != ChipColor.NONE;

    /// <summary>The finder of this booster's union with a bonus of <paramref name="bonusType"/> at the cell, initialised there.</summary>
    public FinderCellsToHit CreateBoosterUnionFinder(ItemType bonusType, Cell cell)
    {
        _unionFinderFactory.SetBig(UnionBoosterIsBig());
        _unionFinderFactory.SetBoosters(BonusType, bonusType);
        _unionFinderFactory.SetCheckCellCallback(CanUseToCell);
        return _unionFinderFactory.Create(LiveField, cell);
    }

    /// <summary>Adds the kind's named points to the executing cell's score.</summary>
    protected abstract void CollectScore(Cell cell);

    /// <summary>Starts the kind's effect over the found cells; it ends by calling <see cref="CompleteExecuteEffect"/>.</summary>
    protected abstract void StartExecuteEffect();

    /// <summary>Takes the kind's listeners off its running effect or views, if any (the booster is cleared or its execution completes).</summary>
    protected virtual void ForgetExecuteEffect()
    {
    }

    /// <summary>The steps of an execution after the points: find, colour the suns, mark, sound, effect.</summary>
    protected virtual void SimpleExecute(Action onComplete)
    {
        _onExecute = onComplete;
        var cell = CellExecuting!;
        FindCellsToHit(cell.Indexes);
        FindColorForColorizingSuns();
        if (HasColorForColorizingSuns())
        {
            CellsFinder.ColorizeSuns(_colorForColorizingSuns);
        }

        PrepareCellsToHit();
        PlayExecuteSound();
        if (CellsFinder.Cells.Count == 0)
        {
            CompleteExecuteEffect();
            return;
        }

        StartExecuteEffect();
    }

    protected virtual void PlayExecuteSound() => PlaySound(ExecuteSound);

    /// <summary>Every found cell is marked BONUS.</summary>
    protected virtual void PrepareCellsToHit() => CellsFinder.MarkCells(MarkType.BONUS);

    protected void FindColorForColorizingSuns() => _colorForColorizingSuns = SunColors.FindColorForColorizingSun(CellExecuting!);

    /// <summary>The finder is cleared, initialised at the point, prepared by the kind and run.</summary>
    protected virtual void FindCellsToHit(IndexPoint point)
    {
        CellsFinder.Reinit(LiveField, point.I, point.J);
        PrepareFinder(CellsFinder);
        CellsFinder.Find();
    }

    /// <summary>Sets the kind's finder flags between its initialisation and its search; the base sets none.</summary>
    protected virtual void PrepareFinder(FinderCellsToHit finder)
    {
    }

    /// <summary>The bomb makes big unions.</summary>
    protected virtual bool UnionBoosterIsBig() => false;

    /// <summary>The chip at the executing cell unites with the booster's bonus kind; a sun chip takes the cell's colour first.</summary>
    protected virtual BonusesUnion CreateBonusesUnion()
    {
        var cell = CellExecuting!;
        var bonus = cell.Chip as Bonus ?? throw new InvalidOperationException($"{GetType().Name}: a union needs a bonus chip at cell {cell}");
        if (bonus.Type == ItemType.SUN && bonus is ISunBonus sun)
        {
            FindColorForColorizingSuns();
            sun.SetColorToHit(_colorForColorizingSuns);
        }

        var union = bonus.UniteWithBonusType(BonusType);
        union.SetBig(UnionBoosterIsBig());
        return union;
    }

    /// <summary>Ends the execution: clears <see cref="Executing"/> and the callback, then calls it (once; the booster may be killed inside).</summary>
    protected void CompleteExecuteEffect()
    {
        var onExecute = _onExecute;
        if (onExecute is null)
        {
            return;
        }

        _onExecute = null;
        Executing = false;
        ForgetExecuteEffect();
        onExecute();
    }

    private void BeginExecute()
    {
        if (!CanExecute())
        {
            throw new InvalidOperationException($"{GetType().Name}: Execute needs an executing point and no running execution");
        }

        Executing = true;
        CellExecuting = RequireExecutingCell();
    }

    private void AddPlayable(FinderCellsToHit finder)
    {
        foreach (var cell in finder.Cells)
        {
            if (IsPlayable(cell))
            {
                UsingArea.Add(cell.Indexes);
            }
        }
    }

    private void DropUnionFinder()
    {
        _bonusUnionCellsFinder?.Clear();
        _bonusUnionCellsFinder = null;
    }
}
