/*
 * Completes 0.3 s after Start, whichever cell index is given.
 */
namespace Tulvane.Match3.View.Contracts.Headless;

public sealed class HeadlessItemHitBySunEffect : HeadlessEffect, IItemHitBySunEffect
{
    public const float Duration = 0.3f;

    public void Start(int cellIndex) => CompleteAfter(Duration);
}
