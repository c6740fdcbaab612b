using Tulvane.Engine.Core;

namespace Tulvane.Match3.Model.Items.Chips.Falling;

/// <summary>
/// The fall record of one chip, created with the chip and kept for its life; the faller fills it during a fall and
/// takes its data for the drop effect. Points come from one pool shared by every path (<see cref="POOL_CAPACITY"/>
/// points, refilled when a faller is created) and go back to it whenever a path lets them go. Main thread only.
/// </summary>
public sealed class FallingPath
{
    public const int POOL_CAPACITY = 4096;

    private static readonly ProcessPool<FallingPathPoint> PointsPool = new($"{nameof(FallingPath)}.PointsPool", POOL_CAPACITY);

    private readonly Chip _chip;
    private readonly FallingPathData _data = new();

    public FallingPath(Chip chip)
    {
        _chip = chip;
    }

    /// <summary>The path's live data; read it, do not hand it out (<see cref="TakeData"/> gives a snapshot).</summary>
    public FallingPathData Data => _data;

    /// <summary>The spare points in the shared pool.</summary>
    public static int PoolCount => PointsPool.Count;

    /// <summary>Empties the shared pool and fills it with <see cref="POOL_CAPACITY"/> new points.</summary>
    public static void FillPool()
    {
        PointsPool.Clear();
        for (var k = 0; k < POOL_CAPACITY; k++)
        {
            PointsPool.Return(new FallingPathPoint());
        }
    }

    /// <summary>A spare point, or a new one when the pool is empty.</summary>
    public static FallingPathPoint GetPointFromPool() => PointsPool.TryTake(out var pooled) ? pooled : new FallingPathPoint();

    /// <exception cref="InvalidOperationException">The point is in the pool already.</exception>
    public static void PushPointToPool(FallingPathPoint point) => PointsPool.Return(point);

    /// <summary>Every point goes back to the pool, then the data is emptied.</summary>
    public void Clear()
    {
        ReleasePoints();
        _data.Clear();
    }

    /// <summary>Appends a point with these values, taken from the pool.</summary>
    public void AddPoint(int index, int waitSteps, bool teleported)
    {
        var point = GetPointFromPool();
        point.Set(index, waitSteps, teleported);
        _data.Points.Add(point);
    }

    /// <summary>Adds to the wait steps of the last point; a path without points is a programming fault.</summary>
    public void AddWaitSteps(int steps)
    {
        var points = _data.Points;
        if (points.Count == 0)
        {
            throw new InvalidOperationException($"FallingPath.AddWaitSteps: the path of chip {_chip.Id} has no point yet");
        }

        points[^1].WaitSteps += steps;
    }

    public void SetEmitted(bool emitted) => _data.Emitted = emitted;

    public void SetStepsDelay(int value) => _data.StepsDelay = value;

    /// <summary>The chip's id, then the id of its cell's item of each kind that moves with chips, in the settings' order.</summary>
    public void FillItemsIds()
    {
        var ids = _data.ItemsIds;
        ids.Clear();
        ids.Add(_chip.Id);
        var cell = _chip.Cell;
        var field = _chip.Field;
        if (cell is null || field is null)
        {
            return;
        }

        var types = field.Settings.ItemsMovingWithChip;
        for (var k = 0; k < types.Count; k++)
        {
            var item = cell.GetItem(types[k]);
            if (item is not null)
            {
                ids.Add(item.Id);
            }
        }
    }

    /// <summary>A chip that was not emitted and did not move (one point) keeps no route.</summary>
    public void Cleanup()
    {
        if (_data.Points.Count == 1 && !_data.Emitted)
        {
            ReleasePoints();
        }
    }

    public bool IsEmpty() => _data.Points.Count == 0;

    /// <summary>
    /// The route for the display: for an emitted chip the model snapshots of the items listed in the ids are taken
    /// first (an id that names no live item fails with "No item with id = "). The result is a snapshot that later
    /// falls and the chip's kill do not change.
    /// </summary>
    public FallingPathData TakeData()
    {
        if (_data.Emitted)
        {
            FillCreatingActs();
        }

        return _data.Snapshot();
    }

    /// <summary>Takes over another path's emitted flag, delay, points (as copies) and ids, with this chip's id first.</summary>
    public void CopyFrom(FallingPath fallingPath)
    {
        var other = fallingPath._data;
        if (other.ItemsIds.Count == 0)
        {
            throw new InvalidOperationException($"FallingPath.CopyFrom: the path of chip {fallingPath._chip.Id} lists no ids");
        }

        _data.Emitted = other.Emitted;
        _data.StepsDelay = other.StepsDelay;
        ReleasePoints();
        for (var k = 0; k < other.Points.Count; k++)
        {
            _data.Points.Add(other.Points[k].Clone());
        }

        _data.ItemsIds.Clear();
        _data.ItemsIds.AddRange(other.ItemsIds);
        _data.ItemsIds[0] = _chip.Id;
    }

    private void FillCreatingActs()
    {
        var items = _chip.Field?.Items;
        _data.CreatedItems.Clear();
        if (items is null)
        {
            return;
        }

        for (var k = 0; k < _data.ItemsIds.Count; k++)
        {
            _data.CreatedItems.Add(FallingPathData.SnapshotOf(items.GetItem(_data.ItemsIds[k]).Model));
        }
    }

    private void ReleasePoints()
    {
        var points = _data.Points;
        for (var k = 0; k < points.Count; k++)
        {
            PointsPool.Return(points[k]);
        }

        points.Clear();
    }
}
