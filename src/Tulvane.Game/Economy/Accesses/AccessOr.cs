namespace Tulvane.Economy.Accesses;

/// <summary>Enabled when at least one child is, evaluated in order and stopping at the first enabled one; disabled without children.</summary>
public sealed class AccessOr : AccessAnd
{
    public AccessOr()
    {
    }

    /// <summary>A node over conditions built in code.</summary>
    internal AccessOr(params Access[] children)
        : base(children)
    {
    }

    public override bool IsEnabled()
    {
        foreach (var child in Children)
        {
            if (child.IsEnabled())
            {
                return true;
            }
        }

        return false;
    }
}
