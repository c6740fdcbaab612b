namespace Tulvane.Story.Acts;

/// <summary>
/// An act tree could not be built from its records: the message names the file (or owner) of the tree, the
/// path of the failing act in it and its type, then what was wrong. Thrown by <see cref="ActsFactory"/> before
/// any act of the tree runs.
/// </summary>
public sealed class ActBuildException : FormatException
{
    public ActBuildException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
