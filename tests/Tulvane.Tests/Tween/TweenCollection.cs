namespace Tulvane.Tests.Tween;

/// <summary>Tests that touch the tween engine's static state run one at a time in this collection.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class TweenCollection
{
    public const string Name = "Tween";
}
