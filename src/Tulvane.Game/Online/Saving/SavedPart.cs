using Tulvane.Engine.Core;

namespace Tulvane.Online.Saving;

/// <summary>
/// One saved manager as the saved game sees it: the key of its part, its <c>GetStates()</c> and
/// <c>ReadStates(map)</c>, and its change event when the watcher listens to it (null for the managers whose
/// changes wait for the next save caused by something else: the levels, the music and the sounds).
/// </summary>
public sealed class SavedPart
{
    public SavedPart(string key, Func<object?> getStates, Action<Dictionary<string, object?>?> readStates, ListenerList? onChangeListeners)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        ArgumentNullException.ThrowIfNull(getStates);
        ArgumentNullException.ThrowIfNull(readStates);
        Key = key;
        GetStates = getStates;
        ReadStates = readStates;
        OnChangeListeners = onChangeListeners;
    }

    public string Key { get; }

    /// <summary>The manager's state map, written as it is (the record never copies or edits it).</summary>
    public Func<object?> GetStates { get; }

    /// <summary>Resets the manager from a map; null resets it to its defaults.</summary>
    public Action<Dictionary<string, object?>?> ReadStates { get; }

    public ListenerList? OnChangeListeners { get; }
}
