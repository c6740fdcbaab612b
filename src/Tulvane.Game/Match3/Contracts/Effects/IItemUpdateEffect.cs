using Tulvane.Match3.Model.Items;

namespace Tulvane.Match3.Contracts.Effects;

/// <summary>ITEM_UPDATE: copies a model into the item's view (found by the model's id) and redraws it.</summary>
public interface IItemUpdateEffect : IEffect
{
    /// <summary>Copies, redraws and pulses the view (0.1 s, two runs); completes after the pulse.</summary>
    void Start(ItemModel itemModel);

    /// <summary>Copies, redraws and completes at once.</summary>
    void StartSimple(ItemModel itemModel);
}
