namespace Tulvane.Economy.Accesses;

/// <summary>
/// A condition read from a settings file and answered on demand by <see cref="IsEnabled"/>, which reads the
/// managers' current state through the service locator on every call, so the answer follows the player's
/// progress. A tree is built once, when the settings record that owns it is read, and never changes.
/// </summary>
public abstract class Access
{
    /// <summary>
    /// No condition (null) when the record is missing or its <c>Type</c> is missing or empty; otherwise
    /// <see cref="Create"/>. Each caller says what a missing condition means for it.
    /// </summary>
    /// <exception cref="FormatException">The record names no kind, or a bound or id does not read.</exception>
    /// <exception cref="InvalidOperationException">The kind is one the factory does not build.</exception>
    public static Access? TryCreate(AccessJson? json) => string.IsNullOrEmpty(json?.Type) ? null : Create(json);

    /// <summary>
    /// The condition of the record: its <c>Type</c> (an <see cref="AccessType"/> name written exactly, or a
    /// decimal number) made by <see cref="AccessFactory.Create"/> and initialised from the record.
    /// </summary>
    /// <exception cref="FormatException">The record has no <c>Type</c> or one that does not read, or a bound or id does not read.</exception>
    /// <exception cref="InvalidOperationException">The kind is one the factory does not build.</exception>
    public static Access Create(AccessJson json)
    {
        ArgumentNullException.ThrowIfNull(json);
        var access = AccessFactory.Create(ParseType(json.Type));
        access.Init(json);
        return access;
    }

    /// <summary>Reads the keys of the kind; the base reads none.</summary>
    public virtual void Init(AccessJson json)
    {
    }

    /// <summary>The condition's current truth value; evaluation changes nothing of the player's state.</summary>
    public abstract bool IsEnabled();

    /// <summary>Every condition of class <typeparamref name="T"/> (derived classes included) in the tree, depth-first, a node before its children.</summary>
    public virtual IEnumerable<T> Find<T>()
        where T : Access
    {
        if (this is T self)
        {
            yield return self;
        }
    }

    /// <summary>The first condition that <see cref="Find{T}"/> would yield, or null.</summary>
    public virtual T? FindFirst<T>()
        where T : Access =>
        this as T;

    private static AccessType ParseType(string? text)
    {
        if (SettingsEnum.TryParseName<AccessType>(text, out var named))
        {
            return named;
        }

        // A number names its kind even when no kind has it: the factory refuses it with its own message.
        return SettingsEnum.TryParseInt(text, out var number)
            ? (AccessType)number
            : throw new FormatException($"Access: \"{text}\" is neither a name nor a number of AccessType");
    }
}
