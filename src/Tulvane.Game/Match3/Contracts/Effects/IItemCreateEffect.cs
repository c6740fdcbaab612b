using Tulvane.Match3.Model.Items;

namespace Tulvane.Match3.Contracts.Effects;

/// <summary>ITEM_CREATE: builds an item's view in its cell from its model.</summary>
public interface IItemCreateEffect : IEffect
{
    /// <summary>Grows the new view from nothing over 0.25 s; completes when the growth ends.</summary>
    void Start(Item item);

    /// <summary>Builds the view and completes at once.</summary>
    void StartSimple(Item item);
}
