using Tulvane.Match3.Model.Items;

namespace Tulvane.Match3.Contracts.Effects;

/// <summary>An update shown from an item's model: BOX_UPDATE and ICE_UPDATE. Completes when the animation ends.</summary>
public interface IItemModelEffect : IEffect
{
    void Start(ItemModel model);
}
