/*
 * Stands for the level-complete animation with a single 1 s completion timer.
 */
namespace Tulvane.Match3.View.Contracts.Headless;

public sealed class HeadlessCompleteLevelEffect : HeadlessEffect, ICompleteLevelEffect
{
    public const float Duration = 1f;

    public void Start() => CompleteAfter(Duration);
}
