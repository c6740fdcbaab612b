using System.Runtime.CompilerServices;

namespace Tulvane.Engine.DevTools;

/// <summary>
/// Puts a public member of an options container into the developers' options overlay under a category: a readable
/// and writable <see cref="int"/> property becomes a number field, a <see cref="bool"/> property a switch, and a
/// method without arguments a button. Members without the mark are left out.
/// </summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Method, AllowMultiple = false)]
public sealed class DebugOptionAttribute : Attribute
{
    /// <param name="category">The heading the option is listed under.</param>
    /// <param name="line">Filled in by the compiler: the options keep the order they are declared in.</param>
    public DebugOptionAttribute(string category, [CallerLineNumber] int line = 0)
    {
        Category = category;
        Line = line;
    }

    public string Category { get; }

    /// <summary>The source line of the mark, which orders a container's options as they are declared.</summary>
    public int Line { get; }

    /// <summary>The step of a number field's minus and plus buttons.</summary>
    public int Step { get; set; } = 1;
}
