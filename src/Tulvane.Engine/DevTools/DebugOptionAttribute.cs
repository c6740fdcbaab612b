namespace Tulvane.Engine.DevTools;

/// <summary>
/// Puts a public member of an options container into the developers' options overlay under a category: a readable
/// and writable <see cref="int"/> property becomes a number field, a <see cref="bool"/> property a switch, and a
/// method without arguments a button. Members without the mark are left out.
/// </summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Method, AllowMultiple = false)]
public sealed class DebugOptionAttribute : Attribute
{
    public DebugOptionAttribute(string category) => Category = category;

    public string Category { get; }

    /// <summary>The step of a number field's minus and plus buttons.</summary>
    public int Step { get; set; } = 1;
}
