using Tulvane.Match3.Contracts.Effects;


namespace Tulvane.Match3.View.Obstacles;

/// <summary>STONE_DESTROY: the stone's sound and destroy clip (critical at its end); completes when its particles are over, cutting a longer clip short.</summary>
public sealed class StoneDestroyEffect : BreakEffect, IItemIdEffect
{
    public const string DestroySound = "m3_stone_destroy_sound";

    public void Start(int itemId) => Break(itemId, DestroySound, leaveCell: false);
}
