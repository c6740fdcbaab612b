using Tulvane.Engine.Core;

namespace Tulvane.Match3.Model.Items.Chips.Falling;

/// <summary>
/// What one fall of one chip hands to the display's drop effect: the ids of the chip and the items moving with it,
/// the cells reached, whether and when an emitter created it, and the model snapshots of emitted items. A chip's path
/// owns one of these; the display gets a snapshot (<see cref="FallingPath.TakeData"/>), never the live object, and
/// gives it back with <see cref="Release"/> once its fall is over, so that a busy field's drops allocate nothing.
/// </summary>
public sealed class FallingPathData
{
    public const int ItemsIdsCapacity = 15;
    public const int PointsCapacity = 81;

    private static readonly ProcessPool<FallingPathData> Pool = new($"{nameof(FallingPathData)}.Pool");
    private static readonly Dictionary<Type, Stack<ItemModel>> SpareModels = new();

    static FallingPathData() => ProcessState.Register($"{nameof(FallingPathData)}.SpareModels", SpareModels.Clear);

    private bool _pooled;

    public FallingPathData()
    {
        ItemsIds = new List<int>(ItemsIdsCapacity);
        Points = new List<FallingPathPoint>(PointsCapacity);
    }

    /// <summary>The chip's own id first, then the ids of the items that move with it.</summary>
    public List<int> ItemsIds { get; }

    /// <summary>The cells in the order reached.</summary>
    public List<FallingPathPoint> Points { get; }

    public bool Emitted { get; set; }

    /// <summary>For an emitted chip, the fall step in which it was created; 0 otherwise.</summary>
    public int StepsDelay { get; set; }

    /// <summary>Snapshots of the emitted chip's model and its carried items' models, for the display to build their views.</summary>
    public List<ItemModel> CreatedItems { get; } = new();

    public void Clear()
    {
        ItemsIds.Clear();
        Points.Clear();
        CreatedItems.Clear();
        StepsDelay = 0;
        Emitted = false;
    }

    /// <summary>
    /// An independent copy: its own lists and points, taken from the pools. The model snapshots move to the copy (the
    /// live path is done with them; they are refilled for its next snapshot).
    /// </summary>
    public FallingPathData Snapshot()
    {
        var copy = Pool.TryTake(out var pooled) ? pooled : new FallingPathData();
        copy._pooled = false;
        copy.Emitted = Emitted;
        copy.StepsDelay = StepsDelay;
        copy.ItemsIds.AddRange(ItemsIds);
        for (var k = 0; k < Points.Count; k++)
        {
            var point = FallingPath.GetPointFromPool();
            var from = Points[k];
            point.Set(from.CellIndex, from.WaitSteps, from.Teleported);
            copy.Points.Add(point);
        }

        copy.CreatedItems.AddRange(CreatedItems);
        CreatedItems.Clear();
        return copy;
    }

    /// <summary>A model of the same class holding the same values, from the spare snapshots of that class or new.</summary>
    public static ItemModel SnapshotOf(ItemModel model)
    {
        if (!SpareModels.TryGetValue(model.GetType(), out var spares) || spares.Count == 0)
        {
            return model.Clone();
        }

        var copy = spares.Pop();
        copy.InitByModel(model);
        return copy;
    }

    /// <summary>
    /// Gives a snapshot back once its fall is over: its points and model snapshots return to their pools and it is
    /// emptied for the next one. Nothing may read it afterwards; a second release does nothing.
    /// </summary>
    public void Release()
    {
        if (_pooled)
        {
            return;
        }

        for (var k = 0; k < Points.Count; k++)
        {
            FallingPath.PushPointToPool(Points[k]);
        }

        foreach (var model in CreatedItems)
        {
            if (!SpareModels.TryGetValue(model.GetType(), out var spares))
            {
                spares = new Stack<ItemModel>();
                SpareModels[model.GetType()] = spares;
            }

            spares.Push(model);
        }

        Clear();
        _pooled = true;
        Pool.Return(this);
    }
}
