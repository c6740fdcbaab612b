/*
 * Disables any AccessAnd that holds it and leaves an AccessOr's result unchanged.
 */
namespace Tulvane.Economy.Accesses;

/// <summary>Never enabled.</summary>
public sealed class AccessFalse : Access
{
    public override bool IsEnabled() => false;
}
