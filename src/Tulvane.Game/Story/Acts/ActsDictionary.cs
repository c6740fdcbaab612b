namespace Tulvane.Story.Acts;

/// <summary>
/// Acts by name, for <see cref="Flow.ActCallAct"/>. The themed map owns one, created empty; a name that is not
/// there is answered by calling back at once.
/// </summary>
public sealed class ActsDictionary
{
    private readonly Dictionary<string, Act> _acts = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, Act> Acts => _acts;

    /// <summary>Adds the act of each item under its name, in order.</summary>
    /// <param name="json">The file's record.</param>
    /// <param name="source">The file, for messages.</param>
    /// <exception cref="ActBuildException">An act cannot be built.</exception>
    /// <exception cref="ArgumentException">A name is repeated.</exception>
    public void Init(ActsDictionaryJson json, string source = ActsFactory.DefaultSource)
    {
        ArgumentNullException.ThrowIfNull(json);
        foreach (var item in json.List)
        {
            _acts.Add(item.Name, ActsFactory.Create(item.Act, source + ": " + item.Name));
        }
    }

    /// <summary>Forgets every act (stopping none).</summary>
    public void Clear() => _acts.Clear();

    public Act? Find(string name) => _acts.GetValueOrDefault(name);

    /// <summary>Starts the named act with <paramref name="callback"/>; calls it at once when there is no such act.</summary>
    public void Start(string name, Action? callback)
    {
        var act = Find(name);
        if (act == null)
        {
            callback?.Invoke();
            return;
        }

        act.Start(callback);
    }

    /// <summary>Stops the named act when it is playing.</summary>
    public void Stop(string name)
    {
        var act = Find(name);
        if (act is { Playing: true })
        {
            act.Stop();
        }
    }
}
