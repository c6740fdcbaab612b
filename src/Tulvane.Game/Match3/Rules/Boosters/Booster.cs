using Tulvane.Match3.Contracts;
using Tulvane.Match3.Model.Cells;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Rules.Data;
using Tulvane.Util;

namespace Tulvane.Match3.Rules.Boosters;

/// <summary>
/// A tool the player applies to the field instead of a swap. Lifecycle: pooled (<see cref="Type"/> NONE, no field)
/// → selected (<see cref="FieldBoosters.CreateBoosterByType"/> calls <see cref="Reborn"/>) → pointed
/// (<see cref="SetExecutingPoint"/> once or more, each after <see cref="CanSetExecutePoint"/>) → executing
/// (<see cref="Execute"/> once <see cref="CanExecute"/> holds) → killed (<see cref="Kill"/>: cleared and back in the
/// field's pool). A booster deselected before executing is killed the same way. The booster assistant of the display
/// owns the selected booster; the level host drives the calls.
/// </summary>
public abstract class Booster
{
    private readonly IndexPoint _executingPoint = new();
    private bool _hasExecutingPoint;

    /// <summary>NONE while the booster lies in the pool.</summary>
    public Match3BoosterType Type { get; private set; }

    /// <summary>The field root; null while pooled.</summary>
    public Field? Field { get; private set; }

    /// <summary>The cell chosen for the booster, or null; the booster owns the point.</summary>
    public IndexPoint? ExecutingPoint => _hasExecutingPoint ? _executingPoint : null;

    /// <summary>The booster's own area list, refilled by every <see cref="CalcUsingArea(IndexPoint)"/> call.</summary>
    protected BoosterUsingArea UsingArea { get; } = new();

    /// <summary>The field of a selected booster; a pooled booster used is a programming fault.</summary>
    protected Field LiveField => Field ?? throw new InvalidOperationException($"{GetType().Name}: the booster lies in the pool; take it with FieldBoosters.CreateBoosterByType first");

    /// <summary>Clears and drops <see cref="ExecutingPoint"/>.</summary>
    public virtual void Clear()
    {
        _executingPoint.Clear();
        _hasExecutingPoint = false;
    }

    /// <summary>The cell at the point exists and holds a floor (a playable cell); every kind narrows this.</summary>
    public virtual bool CanSetExecutePoint(IndexPoint point) => IsPlayable(LiveField.Cells.Find(point));

    /// <summary><see cref="ExecutingPoint"/> becomes a copy of the point.</summary>
    public virtual void SetExecutingPoint(IndexPoint point)
    {
        _executingPoint.Read(point);
        _hasExecutingPoint = true;
    }

    /// <summary>Everything the booster needs is chosen; the host then executes at once.</summary>
    public abstract bool CanExecute();

    /// <summary>
    /// Applies the booster to the field and calls <paramref name="onComplete"/> exactly once when its effect is over
    /// (the cells are hit by then). Without a display this happens inside the call, so whatever must be noted about
    /// the booster (its type, its cells for the replay) is read before calling it.
    /// </summary>
    public abstract void Execute(Action onComplete);

    /// <summary>The cells the booster would act on with this point, for display; the list is the booster's and is refilled by the next call.</summary>
    public abstract BoosterUsingArea CalcUsingArea(IndexPoint point);

    /// <summary>Whether the booster may act on the cell; the kinds' finders ask it for every cell they would add.</summary>
    public abstract bool CanUseToCell(Cell cell);

    /// <summary>Clears the booster, then returns it to the field's pool.</summary>
    public void Kill()
    {
        Clear();
        Die();
    }

    /// <summary>Returns the booster to the field's pool under its own type; then it has no type and no field.</summary>
    /// <exception cref="InvalidOperationException">The booster lies in the pool already (a booster is killed once per selection).</exception>
    public void Die()
    {
        var field = Field ?? throw new InvalidOperationException($"{GetType().Name}: the booster lies in the pool already; a booster is killed once per selection");
        field.Boosters.CacheBooster(this);
        Type = Match3BoosterType.NONE;
        Field = null;
    }

    /// <summary>The pool hands the booster out: it takes its type and field.</summary>
    public void Reborn(Field field, Match3BoosterType type)
    {
        Field = field;
        Type = type;
    }

    /// <summary>The linear index of the cell at <see cref="ExecutingPoint"/>, or −1 without a point.</summary>
    public int GetExecutingPointIndex() => _hasExecutingPoint ? LiveField.Cells.CalcIndex(_executingPoint.I, _executingPoint.J) : -1;

    /// <summary>Every cell of the grid, in column-major order, on which the booster may act (<see cref="CanUseToCell"/>); the booster's own list.</summary>
    public BoosterUsingArea CalcUsingArea()
    {
        var cells = LiveField.Cells;
        UsingArea.Clear();
        for (var i = 0; i < cells.Cols; i++)
        {
            for (var j = 0; j < cells.Rows; j++)
            {
                var cell = cells.List[i, j];
                if (CanUseToCell(cell))
                {
                    UsingArea.Add(cell.Indexes);
                }
            }
        }

        return UsingArea;
    }

    /// <summary>The cell exists and holds a floor.</summary>
    protected static bool IsPlayable(Cell? cell) => cell is not null && cell.HasItem(ItemType.BACKGROUND);

    /// <summary>The cell has a hitting item, and that item is not a substrate.</summary>
    protected static bool HasHittingNotSubstrate(Cell cell) => cell.HittingItem is { Settings.IsSubstrate: false };

    /// <summary>A new effect of the kind as its contract; null for a field without a view; an effect of another class is a programming fault.</summary>
    protected T? CreateEffect<T>(EffectType type)
        where T : class, IEffect
    {
        var effect = LiveField.View?.Effects.Create(type);
        if (effect is null)
        {
            return null;
        }

        return effect as T ?? throw new InvalidCastException($"Effect registry: the {type} effect is a {effect.GetType().Name}, not a {typeof(T).Name}");
    }

    /// <summary>A new plain view of the kind as its contract; null for a display without views.</summary>
    protected T? CreateView<T>(ViewType type)
        where T : class, IView
    {
        var view = LiveField.View?.Views?.Create(type);
        if (view is null)
        {
            return null;
        }

        return view as T ?? throw new InvalidCastException($"Field views: the {type} view is a {view.GetType().Name}, not a {typeof(T).Name}");
    }

    /// <summary>Plays a named sound through the field view, when it has sounds.</summary>
    protected void PlaySound(string name) => LiveField.View?.Sounds?.PlaySound(name);

    /// <summary>Adds the named points of the score storage, unscaled, to the cell's score.</summary>
    protected void AddNamedScore(Cell cell, string scoreName) => cell.Score.AddUnscaledScore(LiveField.Settings.FieldScore.Storage.Get(scoreName));

    /// <summary>The executing cell; a booster executed without a point is a programming fault.</summary>
    protected Cell RequireExecutingCell() =>
        _hasExecutingPoint
            ? LiveField.Cells.Get(_executingPoint)
            : throw new InvalidOperationException($"{GetType().Name}: set an executing point before executing the booster");
}
