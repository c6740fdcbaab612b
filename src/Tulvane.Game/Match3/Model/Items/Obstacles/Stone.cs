using Tulvane.Match3.Contracts;
using Tulvane.Match3.Contracts.Effects;
using Tulvane.Match3.Model.Items.Chips;

namespace Tulvane.Match3.Model.Items.Obstacles;

/// <summary>STONE: a chip that falls and is destroyed by any hit its flags let through (STONE_DESTROY with its id).</summary>
public sealed class Stone : Chip
{
    public override void PlayDestroyEffect() => CreateEffect<IItemIdEffect>(EffectType.STONE_DESTROY)?.Start(Id);
}
