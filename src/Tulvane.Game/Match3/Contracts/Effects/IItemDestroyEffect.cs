namespace Tulvane.Match3.Contracts.Effects;

/// <summary>ITEM_DESTROY: removes an item's view, found by the item's id.</summary>
public interface IItemDestroyEffect : IEffect
{
    /// <summary>Shrinks the view to nothing over 0.35 s; completes then.</summary>
    void Start(int itemId);

    /// <summary>Completes at once, so the view goes at once.</summary>
    void StartSimple(int itemId);
}
