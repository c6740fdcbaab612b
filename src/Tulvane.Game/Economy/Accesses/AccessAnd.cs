namespace Tulvane.Economy.Accesses;

/// <summary>
/// Enabled when every child is, evaluated in order and stopping at the first disabled one; enabled without
/// children. Children are built with <see cref="Access.Create"/>, so each must name its kind.
/// </summary>
public class AccessAnd : Access
{
    public AccessAnd()
    {
    }

    /// <summary>A node over conditions built in code.</summary>
    internal AccessAnd(params Access[] children) => Children = children;

    public Access[] Children { get; private set; } = Array.Empty<Access>();

    public override void Init(AccessJson json)
    {
        ArgumentNullException.ThrowIfNull(json);
        var children = json.Children ?? new List<AccessJson>();
        var built = new Access[children.Count];
        for (var i = 0; i < built.Length; i++)
        {
            built[i] = Create(children[i] ?? throw new FormatException($"Access {json.Type}: child {i} is null"));
        }

        Children = built;
    }

    public override bool IsEnabled()
    {
        foreach (var child in Children)
        {
            if (!child.IsEnabled())
            {
                return false;
            }
        }

        return true;
    }

    public override IEnumerable<T> Find<T>()
    {
        if (this is T self)
        {
            yield return self;
        }

        foreach (var child in Children)
        {
            foreach (var found in child.Find<T>())
            {
                yield return found;
            }
        }
    }

    public override T? FindFirst<T>()
        where T : class
    {
        if (this is T self)
        {
            return self;
        }

        foreach (var child in Children)
        {
            if (child.FindFirst<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
