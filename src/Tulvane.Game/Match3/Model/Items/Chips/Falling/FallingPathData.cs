namespace Tulvane.Match3.Model.Items.Chips.Falling;

/// <summary>
/// What one fall of one chip hands to the display's drop effect: the ids of the chip and the items moving with it,
/// the cells reached, whether and when an emitter created it, and the model snapshots of emitted items. A chip's path
/// owns one of these; the display gets a snapshot (<see cref="FallingPath.TakeData"/>), never the live object.
/// </summary>
public sealed class FallingPathData
{
    public const int ItemsIdsCapacity = 15;
    public const int PointsCapacity = 81;

    public FallingPathData()
        : this(ItemsIdsCapacity, PointsCapacity)
    {
    }

    private FallingPathData(int idsCapacity, int pointsCapacity)
    {
        ItemsIds = new List<int>(idsCapacity);
        Points = new List<FallingPathPoint>(pointsCapacity);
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

    /// <summary>An independent copy: its own lists and points, sharing the model snapshots (which nothing changes).</summary>
    public FallingPathData Snapshot()
    {
        var copy = new FallingPathData(ItemsIds.Count, Points.Count)
        {
            Emitted = Emitted,
            StepsDelay = StepsDelay,
        };
        copy.ItemsIds.AddRange(ItemsIds);
        for (var k = 0; k < Points.Count; k++)
        {
            copy.Points.Add(Points[k].Clone());
        }

        copy.CreatedItems.AddRange(CreatedItems);
        return copy;
    }
}
