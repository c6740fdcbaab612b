using Tulvane.Match3.Contracts.Effects;
using Tulvane.Match3.Model.Items.Chips.Falling;
using Tulvane.Match3.Rules.Driver;
using Tulvane.Util;

namespace Tulvane.Match3.View.Effects.Chips;

/// <summary>
/// DROP_CHIPS: animates one drop of the field, one <see cref="ChipFaller"/> per falling path. Without teleports the
/// bottom rows start first, each higher row of starting points <see cref="FallAnimationData.FallStepDelay"/> later
/// (an emitted chip counts one row above its emitter); with a teleport anywhere all start together. The cell views
/// hold the views at their final cells before anything moves. The effect reaches its critical point only when its
/// last faller has landed and bounced. Its fallers are pooled inside the effect object, which is itself pooled.
/// </summary>
public sealed class DropChipsEffect : Effect, IDropChipsEffect
{
    private readonly Action<ChipFaller> _onFallerComplete;
    private readonly List<ChipFaller> _ordered = new();
    private readonly Comparison<ChipFaller> _byStartRow;

    public DropChipsEffect()
    {
        _onFallerComplete = OnFallerComplete;
        _byStartRow = CompareStartRows;
    }

    /// <summary>The idle fallers of this effect object, all under the key 0.</summary>
    public ObjectsPool<int, ChipFaller> FallersPool { get; } = new();

    public FallingPaths? Paths { get; private set; }

    /// <summary>The fallers of the current drop, in path order.</summary>
    public List<ChipFaller> Fallers { get; } = new();

    public bool HasTeleports { get; private set; }

    public void Start(FallingPaths paths, bool hasTeleports)
    {
        Paths = paths;
        HasTeleports = hasTeleports;
        if (paths.Count == 0)
        {
            Complete();
            return;
        }

        var field = FieldView;
        foreach (var path in paths)
        {
            if (path.Emitted && field != null && path.Points.Count > 0)
            {
                foreach (var model in path.CreatedItems)
                {
                    field.Items.Construct(model, path.Points[0].CellIndex);
                }
            }

            var faller = FallersPool.Has(0) ? FallersPool.Take(0) : new ChipFaller();
            faller.Init(Owner, field, path);
            faller.OnCompleteListeners.Add(_onFallerComplete);
            Fallers.Add(faller);
        }

        if (field != null)
        {
            MoveRegistrations(field, paths);
        }

        if (hasTeleports)
        {
            foreach (var faller in Fallers)
            {
                faller.Start(0);
            }

            return;
        }

        // Bottom rows first; a stable order keeps the paths' own order within a row.
        _ordered.Clear();
        _ordered.AddRange(Fallers);
        StableSort(_ordered, _byStartRow);
        var counter = 0;
        var previousRow = -1;
        for (var k = 0; k < _ordered.Count; k++)
        {
            var row = Row(_ordered[k].FallStartPoint.CellIndex);
            if (k > 0 && row != previousRow)
            {
                counter++;
            }

            previousRow = row;
            _ordered[k].Start(counter);
        }

        _ordered.Clear();
    }

    protected internal override void Clear()
    {
        foreach (var faller in Fallers)
        {
            faller.OnCompleteListeners.Remove(_onFallerComplete);

            // A finished faller is in the pool already; one cut short goes back now.
            if (faller.IsActive())
            {
                faller.Stop();
                FallersPool.Push(0, faller);
            }
        }

        Fallers.Clear();
        Paths = null;
        base.Clear();
    }

    // Every view leaves its cell first, then enters its final cell, so two chips trading places never collide.
    private static void MoveRegistrations(FieldView field, FallingPaths paths)
    {
        foreach (var path in paths)
        {
            foreach (var id in path.ItemsIds)
            {
                if (field.Items.Has(id))
                {
                    field.Items.Get(id).RemoveFromCell();
                }
            }
        }

        foreach (var path in paths)
        {
            if (path.Points.Count == 0 || field.Cells.Find(path.Points[^1].CellIndex) is not { } last)
            {
                continue;
            }

            foreach (var id in path.ItemsIds)
            {
                if (field.Items.Has(id))
                {
                    last.AddItemView(field.Items.Get(id));
                }
            }
        }
    }

    private void OnFallerComplete(ChipFaller faller)
    {
        FallersPool.Push(0, faller);
        foreach (var other in Fallers)
        {
            if (other.IsActive())
            {
                return;
            }
        }

        Complete();
    }

    private int Row(int cellIndex) => cellIndex / Cols;

    private int Cols => FieldView is { } view && view.Cells.Cols > 0 ? view.Cells.Cols : FieldLogic.FieldSize;

    // Larger keys first: the row of the first point, one row higher for an emitted path.
    private int CompareStartRows(ChipFaller a, ChipFaller b) => Key(b).CompareTo(Key(a));

    private int Key(ChipFaller faller) => Row(faller.FallStartPoint.CellIndex) - (faller.IsEmitted ? 1 : 0);

    // Insertion sort: stable, allocation-free, and a drop holds at most a field's worth of paths.
    private static void StableSort(List<ChipFaller> list, Comparison<ChipFaller> comparison)
    {
        for (var k = 1; k < list.Count; k++)
        {
            var item = list[k];
            var m = k - 1;
            while (m >= 0 && comparison(list[m], item) > 0)
            {
                list[m + 1] = list[m];
                m--;
            }

            list[m + 1] = item;
        }
    }
}
