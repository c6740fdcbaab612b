namespace Tulvane.Story.Acts;

/// <summary>
/// An act that holds child acts in order; the base of <see cref="Flow.ActQueue"/> and <see cref="Flow.ActTogether"/>.
/// A composite starts a child by giving it the composite's child-complete step as callback; stopping the
/// composite stops every child still playing and calls nothing.
/// </summary>
public abstract class ActWithChildren : Act
{
    private readonly List<Act> _children = new();

    public IReadOnlyList<Act> Children => _children;

    /// <summary>True when there are no children.</summary>
    public bool Empty => _children.Count == 0;

    /// <summary>The base, then one child per record of <c>Children</c>, in order.</summary>
    /// <param name="type">The act's type.</param>
    /// <param name="json">The act's record.</param>
    public override void Init(ActType type, ActJson json)
    {
        base.Init(type, json);
        var children = json.Children;
        if (children == null)
        {
            return;
        }

        for (var i = 0; i < children.Count; i++)
        {
            _children.Add(ActsFactory.Create(children[i], ActsFactory.ChildSource(Source, i)));
        }
    }

    public override void Stop()
    {
        for (var i = 0; i < _children.Count; i++)
        {
            if (_children[i].Playing)
            {
                _children[i].Stop();
            }
        }

        base.Stop();
    }

    public void Clear() => _children.Clear();

    public void Add(Act act)
    {
        ArgumentNullException.ThrowIfNull(act);
        _children.Add(act);
    }

    public void AddRange(IEnumerable<Act> acts)
    {
        ArgumentNullException.ThrowIfNull(acts);
        foreach (var act in acts)
        {
            Add(act);
        }
    }

    public IReadOnlyList<Act> GetChildren() => _children;
}
