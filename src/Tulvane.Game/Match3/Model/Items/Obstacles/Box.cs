using Tulvane.Match3.Contracts;
using Tulvane.Match3.Contracts.Effects;


namespace Tulvane.Match3.Model.Items.Obstacles;

/// <summary>BOX: a block; BOX_UPDATE with its model while it has power, BOX_DESTROY with the box at the end.</summary>
public sealed class Box : Block
{
    public override void PlayUpdateEffect() => CreateEffect<IItemModelEffect>(EffectType.BOX_UPDATE)?.Start(Model);

    public override void PlayDestroyEffect() => CreateEffect<IItemEffect>(EffectType.BOX_DESTROY)?.Start(this);
}
