using Tulvane.Match3.Contracts.Effects;


namespace Tulvane.Match3.View.Obstacles;

/// <summary>COCOON_DESTROY: the cocoon's sound and destroy clip (critical at its end); completes when its particles are over.</summary>
public sealed class CocoonDestroyEffect : BreakEffect, IItemIdEffect
{
    public const string Sound = "m3_coccoon_destroy_sound";

    public void Start(int itemId) => Break(itemId, Sound, leaveCell: false);
}
