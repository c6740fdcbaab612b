namespace Tulvane.Tests.Match3.Model.Support;

/// <summary>
/// Tests that touch the process-wide tables (the kinds' abilities, the per-cell flags), the field random source or
/// the shared falling-path pool run one at a time in this collection.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class Match3ModelCollection
{
    public const string Name = "Match3Model";
}
