using Tulvane.Match3.Contracts;
using Tulvane.Match3.Contracts.Effects;
using Tulvane.Match3.Model.Items.Settings.Score;

namespace Tulvane.Match3.Model.Items.Obstacles;

/// <summary>ICE: a block over a chip; ICE_UPDATE with its model, ICE_DESTROY with the ice; no score under the shovel.</summary>
public sealed class Ice : Block
{
    public override bool CanCollectScore(ItemScoreType type) => ObstacleScore.CanCollect(this, base.CanCollectScore(type));

    public override void CollectScore(ItemScoreType type)
    {
        if (CanCollectScore(type) && Cell is not null)
        {
            base.CollectScore(ObstacleScore.Prepare(this));
        }
    }

    public override void PlayUpdateEffect() => CreateEffect<IItemModelEffect>(EffectType.ICE_UPDATE)?.Start(Model);

    public override void PlayDestroyEffect() => CreateEffect<IItemEffect>(EffectType.ICE_DESTROY)?.Start(this);
}
