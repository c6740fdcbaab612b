/*
 * Completes 0.2 s after either start, with no special case for equal chip ids.
 */
namespace Tulvane.Match3.View.Contracts.Headless;

public sealed class HeadlessSwapChipsEffect : HeadlessEffect, ISwapChipsEffect
{
    public const float Duration = 0.2f;

    public void Start(int chipFrom, int chipTo) => CompleteAfter(Duration);

    public void StartSwapWithBooster(int chipFrom, int chipTo) => CompleteAfter(Duration);
}
