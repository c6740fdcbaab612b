using Tulvane.Match3.Model.Items;

namespace Tulvane.Match3.View.Contracts.Headless;

/// <summary>
/// The headless play of the one-item presentations of obstacles, cocoons, lifts and emitters: each completes
/// <see cref="Duration"/> after its start (a hide or show of an emitter too).
/// </summary>
public sealed class HeadlessItemPresentationEffect : HeadlessEffect, IItemModelEffect, IItemEffect, IItemIdEffect, IEmitterUpdateEffect
{
    public const float Duration = 0.3f;

    public void Start(ItemModel model) => CompleteAfter(Duration);

    public void Start(Item item) => CompleteAfter(Duration);

    public void Start(int itemId) => CompleteAfter(Duration);

    public void Hide(Item emitter) => CompleteAfter(Duration);

    public void Show(Item emitter) => CompleteAfter(Duration);
}
