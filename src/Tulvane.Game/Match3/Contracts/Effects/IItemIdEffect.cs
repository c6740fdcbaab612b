namespace Tulvane.Match3.Contracts.Effects;

/// <summary>The destruction of an item's view by the item's id: STONE_DESTROY, CANDY_DESTROY and COCOON_DESTROY.</summary>
public interface IItemIdEffect : IEffect
{
    void Start(int itemId);
}
