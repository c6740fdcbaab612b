using Tulvane.Match3.Contracts;
using Tulvane.Match3.Contracts.Effects;
using Tulvane.Match3.Model.Items.Settings.Score;

namespace Tulvane.Match3.Model.Items.Obstacles;

/// <summary>WEB: one hit removes it (WEB_DESTROY with the web); no score under the shovel.</summary>
public sealed class Web : Item
{
    public override bool CanCollectScore(ItemScoreType type) => ObstacleScore.CanCollect(this, base.CanCollectScore(type));

    public override void CollectScore(ItemScoreType type)
    {
        if (CanCollectScore(type) && Cell is not null)
        {
            base.CollectScore(ObstacleScore.Prepare(this));
        }
    }

    public override void PlayDestroyEffect() => CreateEffect<IItemEffect>(EffectType.WEB_DESTROY)?.Start(this);
}
