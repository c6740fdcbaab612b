using Tulvane.Match3.Contracts;
using Tulvane.Match3.Contracts.Effects;


namespace Tulvane.Match3.Model.Items.Obstacles;

/// <summary>COCOON: one hit of any power destroys it and counts for the move (a move that destroys one grows none).</summary>
public sealed class Cocoon : Item
{
    public override void Hit(int hitPower)
    {
        Field?.Cocoons.IncNumDestroyed();
        base.Hit(hitPower);
    }

    public override void PlayCreateEffect() => CreateEffect<IItemEffect>(EffectType.COCOON_CREATE)?.Start(this);

    public override void PlayDestroyEffect() => CreateEffect<IItemIdEffect>(EffectType.COCOON_DESTROY)?.Start(Id);
}
