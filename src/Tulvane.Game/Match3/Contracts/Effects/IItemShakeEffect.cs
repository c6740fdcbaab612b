using Tulvane.Match3.Model.Items.Chips;

namespace Tulvane.Match3.Contracts.Effects;

/// <summary>ITEM_SHAKE: rocks a chip's view until the effect is killed by its owner.</summary>
public interface IItemShakeEffect : IEffect
{
    void Start(Chip chip);
}
