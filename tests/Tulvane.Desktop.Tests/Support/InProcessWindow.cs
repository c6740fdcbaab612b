namespace Tulvane.Desktop.Tests.Support;

/// <summary>
/// Tests that use MonoGame inside the test process. They run one after another, and share a single
/// <see cref="HostRun"/>: MonoGame can open its window only once per process (a second game after the
/// first has closed crashes the process).
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class InProcessWindow : ICollectionFixture<HostRun>
{
    public const string Name = "In-process window";
}
