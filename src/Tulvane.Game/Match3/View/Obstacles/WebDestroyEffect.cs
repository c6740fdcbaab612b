using Tulvane.Match3.Contracts.Effects;
using Tulvane.Match3.Model.Items;

namespace Tulvane.Match3.View.Obstacles;

/// <summary>WEB_DESTROY: the web's view leaves its cell view at once, then its sound and destroy clip (critical at its end); completes when its particles are over.</summary>
public sealed class WebDestroyEffect : BreakEffect, IItemEffect
{
    public const string DestroySound = "m3_web_destroy_sound";

    public void Start(Item web) => Break(web.Id, DestroySound, leaveCell: true);
}
