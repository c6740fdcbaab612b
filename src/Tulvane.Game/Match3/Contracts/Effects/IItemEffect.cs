using Tulvane.Match3.Model.Items;

namespace Tulvane.Match3.Contracts.Effects;

/// <summary>
/// A presentation of one item, started with the item itself: BOX_DESTROY, ICE_DESTROY, SAND_UPDATE, SAND_DESTROY,
/// WEB_DESTROY, COCOON_CREATE, LIFT_DESTROY, LIFT_SWITCH_UPDATE and EMITTER_DESTROY. Completes when the animation ends.
/// </summary>
public interface IItemEffect : IEffect
{
    void Start(Item item);
}
