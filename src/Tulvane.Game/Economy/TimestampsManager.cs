namespace Tulvane.Economy;

/// <summary>The moments the game remembers (Unix seconds of the server clock) by id.</summary>
public sealed class TimestampsManager
{
    private readonly Dictionary<TimestampId, long> _times = new();

    public bool Has(TimestampId id) => _times.ContainsKey(id);

    public void Set(TimestampId id, long time) => _times[id] = time;
}
