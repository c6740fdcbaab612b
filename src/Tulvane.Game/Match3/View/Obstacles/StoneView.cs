namespace Tulvane.Match3.View.Obstacles;

/// <summary>The view of a STONE: its neutral clip is set without playing; it breaks through <see cref="StoneDestroyEffect"/>.</summary>
public class StoneView : BreakingItemView
{
    public override void PlayNeutralAnim() => Swf?.SetMC(Neutral);
}
