using Tulvane.Match3.Model.Items;

namespace Tulvane.Match3.View.Contracts.Headless;

public sealed class HeadlessItemUpdateEffect : HeadlessEffect, IItemUpdateEffect
{
    /// <summary>Two runs of 0.1 s: shrink to 0.9 and back.</summary>
    public const float Duration = 0.2f;

    public void Start(ItemModel itemModel) => CompleteAfter(Duration);

    public void StartSimple(ItemModel itemModel) => Complete();
}
