using Tulvane.Engine.Core;

namespace Tulvane.Tests.Online.Saving;

/// <summary>A saved manager holding one number under <see cref="Key"/>; counts its reads and raises its change event on <see cref="Set"/>.</summary>
public sealed class FakeSavedManager
{
    public FakeSavedManager(string key = "count") => Key = key;

    public string Key { get; }

    public long Value { get; private set; }

    public int Reads { get; private set; }

    /// <summary>The map of the last read; null when the manager was reset to its defaults.</summary>
    public Dictionary<string, object?>? LastRead { get; private set; }

    public ListenerList OnChangeListeners { get; } = new();

    public void Set(long value)
    {
        Value = value;
        OnChangeListeners.Raise();
    }

    public Dictionary<string, object?> GetStates() => new() { [Key] = Value };

    public void ReadStates(Dictionary<string, object?>? map)
    {
        Reads++;
        LastRead = map;
        Value = map != null && map.TryGetValue(Key, out var value) && value is long number ? number : 0;
    }
}
