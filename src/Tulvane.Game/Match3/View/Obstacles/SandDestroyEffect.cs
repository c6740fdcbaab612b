using Tulvane.Match3.Contracts.Effects;
using Tulvane.Match3.Model.Items;

namespace Tulvane.Match3.View.Obstacles;

/// <summary>SAND_DESTROY, after sand's last hit: the tile grows and fades (critical point at 0.21 s); completes after the destroy particles and kills the view.</summary>
public sealed class SandDestroyEffect : SandEffect, IItemEffect
{
    public void Start(Item sand)
    {
        var view = FindItemView(sand.Id);
        View = view as SandView;
        if (View == null)
        {
            if (view != null && !view.Killed)
            {
                view.Kill();
            }

            After(SandView.ScaleDuration, CriticalCallback);
            return;
        }

        View.PlayDestroyAnim(CriticalCallback, CompleteCallback);
    }

    protected internal override void Clear()
    {
        if (View != null && !View.Killed)
        {
            View.Kill();
        }

        base.Clear();
    }
}
