/*
 * Times an item's removal: Start takes 0.35 s, StartSimple completes inside the call.
 */
namespace Tulvane.Match3.View.Contracts.Headless;

public sealed class HeadlessItemDestroyEffect : HeadlessEffect, IItemDestroyEffect
{
    public const float Duration = 0.35f;

    public void Start(int itemId) => CompleteAfter(Duration);

    public void StartSimple(int itemId) => Complete();
}
