/*
 * Times an item's appearance: Start takes 0.25 s, while StartSimple completes inside the call.
 */
using Tulvane.Match3.Model.Items;

namespace Tulvane.Match3.View.Contracts.Headless;

public sealed class HeadlessItemCreateEffect : HeadlessEffect, IItemCreateEffect
{
    public const float Duration = 0.25f;

    public void Start(Item item) => CompleteAfter(Duration);

    public void StartSimple(Item item) => Complete();
}
