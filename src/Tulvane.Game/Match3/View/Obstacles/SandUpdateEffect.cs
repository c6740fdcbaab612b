using Tulvane.Match3.Contracts.Effects;
using Tulvane.Match3.Model.Items;

namespace Tulvane.Match3.View.Obstacles;

/// <summary>SAND_UPDATE, after a hit that leaves sand power: the view takes the new model, its tiles change at 0.12 s (the critical point); completes after the update particles.</summary>
public sealed class SandUpdateEffect : SandEffect, IItemEffect
{
    public void Start(Item sand)
    {
        View = FindItemView(sand.Id) as SandView;
        if (View == null)
        {
            After(SandView.ParticlesDelay, CriticalCallback);
            return;
        }

        View.Item.InitByModel(sand.Model);
        View.PlayUpdateAnim(CriticalCallback, CompleteCallback);
    }

    protected override void OnCriticalReached() => View?.UpdateSprites();
}
