namespace Tulvane.Ui.Popups;

/// <summary>
/// The killed popups by popup name, each name a stack (the last pushed is taken first). The pool never shrinks: a
/// pooled popup keeps its inactive scene object, so a popup is built from its template once per pooled instance.
/// </summary>
public sealed class PopupsPool
{
    private readonly Dictionary<string, Stack<Popup>> _stacks = new(StringComparer.Ordinal);

    /// <summary>The stack of a name, made empty for a name seen for the first time.</summary>
    public Stack<Popup> GetStack(string name)
    {
        if (!_stacks.TryGetValue(name, out var stack))
        {
            stack = new Stack<Popup>();
            _stacks[name] = stack;
        }

        return stack;
    }

    public bool Has(string name) => _stacks.TryGetValue(name, out var stack) && stack.Count > 0;

    /// <exception cref="InvalidOperationException">No popup of that name is pooled.</exception>
    public Popup Take(string name)
    {
        var stack = GetStack(name);
        if (stack.Count == 0)
        {
            throw new InvalidOperationException($"No pooled popup {name}");
        }

        return stack.Pop();
    }

    /// <exception cref="InvalidOperationException">The popup is in the pool already.</exception>
    public void Push(string name, Popup popup)
    {
        ArgumentNullException.ThrowIfNull(popup);
        var stack = GetStack(name);
        if (stack.Contains(popup))
        {
            throw new InvalidOperationException($"Popup {name} is pooled twice");
        }

        stack.Push(popup);
    }

    /// <summary>Whether this very popup is in the pool of its name.</summary>
    public bool Contains(string name, Popup popup) => _stacks.TryGetValue(name, out var stack) && stack.Contains(popup);
}
