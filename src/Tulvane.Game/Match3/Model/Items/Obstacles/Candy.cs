using Tulvane.Match3.Contracts;
using Tulvane.Match3.Contracts.Effects;
using Tulvane.Match3.Model.Cells;
using Tulvane.Match3.Model.Items.Chips;

namespace Tulvane.Match3.Model.Items.Obstacles;

/// <summary>CANDY: a chip only a receiver takes out; any other hit is cancelled and clears the cell's mark.</summary>
public sealed class Candy : Chip
{
    public override void Hit(int hitPower)
    {
        if (Cell?.MarkedBy == MarkType.RECEIVER)
        {
            base.Hit(hitPower);
            return;
        }

        CancelHit();
    }

    public override void PlayDestroyEffect() => CreateEffect<IItemIdEffect>(EffectType.CANDY_DESTROY)?.Start(Id);
}
